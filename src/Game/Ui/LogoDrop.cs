using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// Drops the title logo's cubes into place each time the title is shown, letter by letter and each letter from its
/// bottom row up, the way cubes settle on the board. Put away mid-fall, every cube is at its place at once.
/// </summary>
public sealed class LogoDrop : Component
{
    public const float DROP_HEIGHT = 420f;
    public const float FALL_DURATION = 0.45f;
    public const float LETTER_STAGGER = 0.07f;
    public const float ROW_STAGGER = 0.04f;

    public RectTransform[] cubes = [];
    /// <summary>For each cube, its letter's index and its row counted from the letter's bottom.</summary>
    public (int Letter, int RowFromBottom)[] places = [];

    Vec3[] rest = [];
    Tween drop;

    protected override void OnEnable()
    {
        // The cubes' places are read the first time there are cubes to drop: the layout has put them there.
        if (rest.Length != cubes.Length)
        {
            rest = new Vec3[cubes.Length];
            for (int i = 0; i < cubes.Length; i++) rest[i] = cubes[i].AnchoredPosition;
        }
        drop.Kill(complete: true);
        var sequence = World.Tweens.Sequence();
        for (int i = 0; i < cubes.Length; i++)
        {
            cubes[i].AnchoredPosition = rest[i] + new Vec3(0f, DROP_HEIGHT, 0f);
            float delay = places[i].Letter * LETTER_STAGGER + places[i].RowFromBottom * ROW_STAGGER;
            sequence.Insert(delay, World.Tweens.MoveAnchored(cubes[i], rest[i], FALL_DURATION).SetEase(Ease.OutBounce));
        }
        drop = sequence.SetOwner(SceneObject);
    }

    protected override void OnDisable() => drop.Kill(complete: true);
}
