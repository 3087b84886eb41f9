/*
 * Checks the halo glow around a board's upper limit line, at rest, half lit and fully lit, with
 * and without reduced motion. Load starts a headless game on a small level and hands back the glow
 * component. Most tests then write a colour straight into the line's material, step frames and
 * read the halo materials, since the glow takes its lit share from the line's colour. The last
 * test leaves the colour to the board and lights the line by dropping a cube.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Feedback;

[Collection(GameWorldCollection.Name)]
public class UpperLimitGlowTests
{
    /// <summary>
    /// Cubes lie in the bottom row alone, so the top two rows are empty and the board has no reason
    /// to light the line.
    /// </summary>
    static readonly LevelLayout layout = LevelFileReader.Read("glow.level", "columns 3\nrows 3\n...\n...\nR.B\n");

    // A cube dropped on the crate comes to rest in the top two rows with nothing of its colour beside it.
    static readonly LevelLayout crateBelowTheTop = LevelFileReader.Read("crate.level", "columns 3\nrows 3\n...\n...\nX.R\n");

    /// <summary>
    /// Sets the motion preference before the level loads, so the glow meets it from its first
    /// frame. The caller owns the returned game and must dispose it; the tests do so with a using
    /// declaration, which also runs when an assertion fails.
    /// </summary>
    static (HeadlessGame Game, UpperLimitGlow Glow) Load(bool reducedMotion, LevelLayout? level = null)
    {
        var game = new HeadlessGame(seed: 1, levels: [level ?? layout]);
        game.Scene.Preferences.ReducedMotion = reducedMotion;
        var board = game.LoadLevel(1).cubeBoard;
        return (game, board.upperLimitTransform.GetComponent<UpperLimitGlow>()!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_rest_the_band_keeps_a_faint_pale_gold_glow_that_does_not_breathe(bool reducedMotion)
    {
        var (game, glow) = Load(reducedMotion);
        using var _ = game;
        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            for (int i = 0; i < glow.halos.Length; i++)
            {
                var c = glow.halos[i].SharedMaterial.Color;
                // The same alpha is demanded on all 40 frames, so any breathing would fail here
                // even when reduced motion is off.
                Assert.Equal(glow.haloStrengths[i] * UpperLimitGlow.RESTING_SHARE, c.A, 4);
                Assert.True(c.R > c.G && c.G > c.B, $"halo {i} at rest is {c}, not a pale gold");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lit_line_glows_in_its_own_red_at_full_strength_breathing_only_without_reduced_motion(bool reducedMotion)
    {
        var (game, glow) = Load(reducedMotion);
        using var _ = game;
        glow.line.SharedMaterial.Color = glow.lineEnabled;
        // The bounds start at opposite ends, so the samples pull them apart to the range really
        // seen.
        float lowest = 1f, highest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Step();
            var c = glow.halos[0].SharedMaterial.Color;
            RgbaF red = glow.lineEnabled;
            Assert.Equal(red.R, c.R, 4);
            Assert.Equal(red.G, c.G, 4);
            Assert.Equal(red.B, c.B, 4);
            // Dividing alpha by the halo's own strength gives a share, where 1 is full strength.
            lowest = MathF.Min(lowest, c.A / glow.haloStrengths[0]);
            highest = MathF.Max(highest, c.A / glow.haloStrengths[0]);
        }
        Assert.True(highest <= 1f + 1e-5f && lowest >= 1f - UpperLimitGlow.PULSE_DEPTH - 1e-5f, $"strength ran {lowest} to {highest}");
        // Reduced motion must hold the share at 1. Otherwise the 60 frames must sweep more than
        // 80% of the pulse depth, so a barely visible pulse fails too.
        if (reducedMotion) Assert.Equal(1f, lowest, 4);
        else Assert.True(highest - lowest > UpperLimitGlow.PULSE_DEPTH * 0.8f, $"a lit band should breathe, it ran {lowest} to {highest}");
    }

    [Fact]
    public void Half_way_to_lit_the_glow_is_amber_warmer_than_the_lines_own_blend_and_between_rest_and_full_strength()
    {
        var (game, glow) = Load(reducedMotion: true);
        using var _ = game;
        var half = RgbaF.Lerp(glow.lineDisabled, glow.lineEnabled, 0.5f);
        glow.line.SharedMaterial.Color = half;
        game.Step();

        Assert.Equal(0.5f, glow.LitShare, 3);
        var c = glow.halos[0].SharedMaterial.Color;
        // Red minus blue measures warmth. Green above blue keeps the hue on the amber side of red.
        Assert.True(c.R - c.B > half.R - half.B && c.G > c.B, $"halo {c} should be warmer than the line's {half}");
        // The 0.01 margins keep the alpha clear of both ends, so neither the resting nor the full
        // value passes.
        Assert.InRange(c.A, glow.haloStrengths[0] * UpperLimitGlow.RESTING_SHARE + 0.01f, glow.haloStrengths[0] - 0.01f);
    }

    [Fact]
    public void The_glow_follows_the_boards_own_lighting_of_the_line_when_a_cube_reaches_the_top_rows()
    {
        var (game, glow) = Load(reducedMotion: true, crateBelowTheTop);
        using var _ = game;
        Assert.Equal(0f, glow.LitShare);
        game.DropInColumn(0);
        // The board's tween takes half a second to light the line.
        game.Step(40);
        // The test never writes the line's colour, so a share of 1 can come only from the board's
        // reaction to the cube resting on the crate.
        Assert.Equal(1f, glow.LitShare, 3);
        Assert.Equal(glow.haloStrengths[0], glow.halos[0].SharedMaterial.Color.A, 3);
    }
}
