/*
 * Checks when a dropped cube lands, when resolution begins after it, and which cell it takes.
 * Times come from the fixture's records: the landing clip marks the end of the fall and the colour
 * break clip the start of the removal, so the timing test needs a drop that makes a group.
 */
using Cratefall.Game.Board;
using Cratefall.Game.Feedback;
using Cratefall.Game.Tests.Fixtures;
using static Cratefall.Game.Tests.Fixtures.BoardFixture;

namespace Cratefall.Game.Tests.Board;

[Collection(GameWorldCollection.Name)]
public class DropTimingTests
{
    /// <summary>
    /// For float rounding only; the extra Dt in the ranges covers a wait that ends on the next
    /// frame.
    /// </summary>
    const float Tolerance = 1e-4f;

    [Theory]
    [InlineData(7f, 0.7f, 0.2f)]
    [InlineData(3f, 0.3f, 0f)]
    public void The_landing_sounds_when_the_fall_ends_and_resolution_starts_after_the_bounce(float fall, float landing, float bounce)
    {
        using var fx = Create(
            "........",
            "........",
            "........",
            "........",
            "........",
            "........",
            "........",
            "........",
            "R.......");

        // Row 0 has its centre at 0.5, so the cube falls exactly the given distance to (1, 0),
        // beside the red one. At 0.1 s a unit, 7 units take 0.7 s and 3 take 0.3 s.
        fx.Drop(ColorID.Red, column: 1, fromY: 0.5f + fall);
        fx.Settle();

        float landed = fx.FirstPlay(LandingClip);
        Assert.InRange(landed - fx.DropTime, landing - Tolerance, landing + Dt + Tolerance);
        // A wait of 0 still ends in the next frame, so resolution never runs in the landing's own frame.
        Assert.InRange(fx.FirstPlay(ColorBreakClip) - landed, MathF.Max(bounce, Dt) - Tolerance, bounce + Dt + Tolerance);
        Assert.Equal(new[] { HapticFeedback.LightImpact, HapticFeedback.MediumImpact }, fx.Haptics.Played);
    }

    [Fact]
    public void A_cube_lands_in_the_lowest_free_cell_of_its_column()
    {
        using var fx = Create(
            "...",
            "...",
            "...",
            "G..",
            "B..");

        fx.DropAndSettle(ColorID.Red, column: 0);

        Assert.Equal(new[] { "...", "...", "R..", "G..", "B.." }, fx.Rows());
        Assert.Equal(new Vec3(0.5f, 2.5f, 0), fx.At(0, 2)!.GetPosition());
        // The landed cube is now counted, both under its own kind and in the total of three.
        Assert.Equal(1, fx.Board.GetCubesLeft(fx.Kind(ColorID.Red)));
        Assert.Equal(3, fx.Board.CubesLeft);
    }
}
