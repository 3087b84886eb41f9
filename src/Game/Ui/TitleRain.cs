using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// Cubes falling behind the title's name, slowly and faintly, each at its own pace; one that leaves the bottom comes
/// back in at the top somewhere else. Where they come back is drawn from a little generator of the title's own, so
/// the picture never touches the game's random numbers. With reduced motion they hang still.
/// </summary>
public sealed class TitleRain : Component
{
    public RectTransform area = null!;
    public RectTransform[] cubes = [];
    /// <summary>Each cube's fall, in canvas units a second.</summary>
    public float[] speeds = [];

    uint state = 0x9E3779B9u;
    bool placed;

    protected override void OnEnable()
    {
        if (placed) return;
        placed = true;
        // The first showing starts with the sky already full, spread over the whole height.
        var size = area.RectSize;
        for (int i = 0; i < cubes.Length; i++)
            cubes[i].AnchoredPosition = new Vec3(Across(size.X), size.Y * (Next() - 0.5f), 0f);
    }

    protected override void OnUpdate()
    {
        if (PlayPreferences.MotionReduced) return;
        var size = area.RectSize;
        float dt = World.DeltaTime;
        for (int i = 0; i < cubes.Length; i++)
        {
            var cube = cubes[i];
            var at = cube.AnchoredPosition;
            float reach = cube.Size.Y;
            at.Y -= speeds[i] * dt;
            if (at.Y < -size.Y * 0.5f - reach) at = new Vec3(Across(size.X), size.Y * 0.5f + reach, 0f);
            cube.AnchoredPosition = at;
        }
    }

    float Across(float width) => width * (Next() - 0.5f);

    /// <summary>A number in [0, 1) from the title's own sequence.</summary>
    float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)(1 << 24);
    }
}
