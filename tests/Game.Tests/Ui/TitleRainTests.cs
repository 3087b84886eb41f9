/*
 * Checks the cubes that fall behind the title, using six cubes in a sky 1000 wide and 2000 high.
 * The constructor builds the rain and steps it once, so the cubes have their starting places
 * before a test reads them through Positions. One test follows the fall and the wrap to the top,
 * the other turns on reduced motion and expects no movement.
 */
using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

[Collection(GameWorldCollection.Name)]
public class TitleRainTests : IDisposable
{
    /// <summary>
    /// With 60 frames to the second, the distance fallen in 60 steps equals a cube's speed.
    /// </summary>
    const float Dt = 1f / 60f;
    readonly DisposableWorld owner = new();
    readonly TitleRain rain;

    public TitleRainTests()
    {
        rain = owner.World.Instantiate(new Template<TitleRain>("Title", root =>
        {
            var area = root.AddComponent<RectTransform>();
            area.Size = new Vec2(1000, 2000);
            var r = root.AddComponent<TitleRain>();
            r.area = area;
            r.cubes = new RectTransform[6];
            r.speeds = new float[6];
            for (int i = 0; i < 6; i++)
            {
                r.cubes[i] = owner.World.CreateObject("Cube", root).AddComponent<RectTransform>();
                r.cubes[i].Size = new Vec2(50, 50);
                // Speeds run from 100 to 200 units a second, all different, so cubes sharing one
                // pace would fail the test.
                r.speeds[i] = 100f + 20f * i;
            }
            return r;
        }));
        owner.World.Step(Dt);
    }

    public void Dispose() => owner.Dispose();

    Vec3[] Positions() => rain.cubes.Select(c => c.AnchoredPosition).ToArray();

    [Fact]
    public void The_cubes_fall_at_their_own_pace_and_come_back_in_at_the_top()
    {
        var start = Positions();
        Assert.All(start, p => Assert.InRange(p.Y, -1000f, 1000f));
        Assert.True(start.Select(p => p.X).Distinct().Count() > 3, "the cubes start spread across the sky");

        for (int i = 0; i < 60; i++) owner.World.Step(Dt);
        // A cube that started near the bottom may wrap within this second. A lower Y therefore
        // means a plain fall, to be compared with its speed, and a higher one must lie close to
        // the top edge.
        var second = Positions();
        for (int i = 0; i < start.Length; i++)
            if (second[i].Y < start[i].Y) Assert.Equal(rain.speeds[i], start[i].Y - second[i].Y, 0.5f);
            else Assert.True(second[i].Y > 900f, $"cube {i} that did not fall has come back in at the top");

        // Long enough for every cube to cross the sky: each has wrapped and is still within it.
        for (int i = 0; i < 60 * 30; i++) owner.World.Step(Dt);
        // In 30 seconds the slowest cube covers 3000 units, more than the sky's 2000. The range
        // allows 100 units past each edge, where a cube leaves and enters.
        Assert.All(Positions(), p => Assert.InRange(p.Y, -1100f, 1100f));
    }

    [Fact]
    public void With_reduced_motion_the_cubes_hang_still()
    {
        // Set when the rain has already run a frame, so the preference has to take effect on cubes
        // in motion.
        owner.World.CreateObject("Preferences").AddComponent<PlayPreferences>().ReducedMotion = true;
        Assert.True(PlayPreferences.MotionReduced);
        var start = Positions();
        for (int i = 0; i < 120; i++) owner.World.Step(Dt);

        Assert.Equal(start, Positions());
    }
}
