/*
 * Checks what a dropped cube sets off on the board, from landing through group removal, crate
 * breaking and falling to the closing report. A test draws a board as text, top row first, with
 * coordinates counted as (column, row) from the bottom left. It drops a cube, lets the fixture
 * settle, then compares the rows, the events in the order they were raised, and the recorded
 * sounds, haptics and camera shake. Times are measured between those records, so a test reads them
 * only after settling.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Feedback;
using Cratefall.Game.Tests.Fixtures;
using static Cratefall.Game.Tests.Fixtures.BoardFixture;

namespace Cratefall.Game.Tests.Board;

[Collection(GameWorldCollection.Name)]
public class DropResolutionTests
{
    /// <summary>
    /// Slack for float rounding only. A wait ends on a frame, so the time checks also allow one Dt
    /// above the nominal value.
    /// </summary>
    const float Tolerance = 1e-4f;

    [Fact]
    public void A_cube_dropped_into_a_full_column_waits_above_it_and_only_the_filled_report_is_raised()
    {
        using var fx = Create(
            "R.",
            "B.");

        // Both cells of column 0 are taken, so the cube stops with its centre at 2.5, half a unit
        // above the top edge of the two rows.
        var cube = fx.Drop(ColorID.Red, column: 0, fromY: 6.5f);
        fx.Settle();

        Assert.Equal(new[] { "BoardFilled" }, fx.EventsOfLastDrop);
        Assert.Equal(new Vec3(0.5f, 2.5f, 0), cube.GetPosition());
        Assert.Equal(new[] { "R.", "B." }, fx.Rows());
        Assert.Equal(2, fx.Board.CubesLeft);
        // Still 1, the red cube of the layout: a cube that found no cell is not counted.
        Assert.Equal(1, fx.Board.GetCubesLeft(fx.Kind(ColorID.Red)));
        Assert.Empty(fx.Audio.Plays);
        // From 6.5 to 2.5 is 4 units at 0.1 s each, hence 0.4 s.
        Assert.InRange(fx.TimeOf("BoardFilled") - fx.DropTime, 0.4f - Tolerance, 0.4f + Dt + Tolerance);
    }

    [Fact]
    public void A_landing_without_a_group_removes_nothing_and_reports_the_kinds_with_the_new_one_last()
    {
        using var fx = Create(
            "...",
            "G..");

        fx.DropAndSettle(ColorID.Red, column: 1);

        Assert.Equal(new[] { "Remaining Green,Red" }, fx.EventsOfLastDrop);
        Assert.Equal(new[] { "...", "GR." }, fx.Rows());
        // The landing clip and the light impact belong to the landing itself; removal would add a
        // break clip and a medium impact.
        Assert.Equal(new[] { LandingClip }, fx.Audio.Plays.Select(p => p.Clip));
        Assert.Equal(new[] { HapticFeedback.LightImpact }, fx.Haptics.Played);
        Assert.Equal(0f, fx.PeakShake(0, fx.World.Time));
    }

    [Fact]
    public void The_group_is_removed_in_search_order_even_under_a_floating_piece()
    {
        using var fx = Create(
            ".....",
            "..R..",
            ".R.R.");
        // Taken before the drop, because At looks pieces up by cell and these cells are empty
        // afterwards. The landed cube takes (2, 0), below the floating one at (2, 1), and the rest
        // follow as left, above, right.
        var expected = new[] { fx.At(1, 0), fx.At(2, 1), fx.At(3, 0) };

        var landed = fx.Drop(ColorID.Red, column: 2);
        fx.Settle();

        Assert.Equal(new BaseCube?[] { landed }.Concat(expected), fx.Board.MatchedCubes);
        Assert.Equal(new[] { "CubesMatched 4", "BoardCleared", "Remaining " }, fx.EventsOfLastDrop);
        // Removed pieces are moved under the board's own parent for matched cubes, in addition to
        // leaving their cells.
        Assert.All(fx.Board.MatchedCubes, piece => Assert.Same(fx.Board.matchedCubesParent, piece.Transform.Parent!.SceneObject));
        Assert.Equal(new[] { ".....", ".....", "....." }, fx.Rows());
    }

    [Fact]
    public void An_L_shaped_group_of_five_clears_whole_and_shakes_by_half_a_unit()
    {
        using var fx = Create(
            "R....",
            "R....",
            ".RR.B");

        fx.Drop(ColorID.Red, column: 0);
        fx.Settle();

        Assert.Equal(new[] { "CubesMatched 5", "Remaining Blue" }, fx.EventsOfLastDrop);
        float removal = fx.FirstPlay(ColorBreakClip);
        // The shake is a tenth of a unit for each cube removed, so 5 cubes give 0.5. The window
        // opens at the break sound, which marks the start of the removal.
        Assert.Equal(0.5f, fx.PeakShake(removal, removal + 0.3f), 3);
    }

    [Fact]
    public void A_pair_clears_with_a_shake_of_a_fifth_and_the_last_colours_clear_the_board_while_crates_stay()
    {
        using var fx = Create(
            "....",
            "R..X");

        fx.Drop(ColorID.Red, column: 1);
        fx.Settle();

        Assert.Equal(new[] { "CubesMatched 2", "BoardCleared", "Remaining " }, fx.EventsOfLastDrop);
        Assert.Equal(new[] { "....", "...X" }, fx.Rows());
        // Counts colour cubes only: the crate is still on the board, yet the board is reported as
        // cleared.
        Assert.Equal(0, fx.Board.CubesLeft);
        float removal = fx.FirstPlay(ColorBreakClip);
        Assert.Equal(0.2f, fx.PeakShake(removal, removal + 0.3f), 3);
        Assert.Equal(new[] { HapticFeedback.LightImpact, HapticFeedback.MediumImpact }, fx.Haptics.Played);
    }

    [Fact]
    public void Crates_beside_the_group_break_after_its_removal_and_a_pause_and_never_by_a_chain()
    {
        using var fx = Create(
            "X...",
            "XXX.",
            "R.XB");

        // The crate at (1, 1) floats, so the red cube is started at 3.5 and still ends beneath it
        // at (1, 0), beside the red one at (0, 0).
        fx.Drop(ColorID.Red, column: 1, fromY: 3.5f);
        fx.Settle();

        float groupRemoval = fx.FirstPlay(ColorBreakClip);
        float matched = fx.TimeOf("CubesMatched 2");
        float crates = fx.FirstPlay(CrateBreakClip);
        // The matched event comes one MATCH_TIME after the break sound, and the crates wait a
        // further CRATE_CUBE_MATCH_DELAY from that event.
        Assert.InRange(matched - groupRemoval, BaseCube.MATCH_TIME - Tolerance, BaseCube.MATCH_TIME + Dt + Tolerance);
        Assert.InRange(crates - matched, CubeBoard.CRATE_CUBE_MATCH_DELAY - Tolerance, CubeBoard.CRATE_CUBE_MATCH_DELAY + Dt + Tolerance);
        // (0,1), (1,1) and (2,0) touch the pair; (0,2) rests on a crate and (2,1) meets the pair only at a corner: both fall.
        Assert.Equal(new[] { "....", "....", "X.XB" }, fx.Rows());
        // Two red cubes and three crates. The crates join the list of matched pieces and have a
        // haptic and a shake of their own, 3 x 0.1 = 0.3.
        Assert.Equal(5, fx.Board.MatchedCubes.Count);
        Assert.Equal(new[] { HapticFeedback.LightImpact, HapticFeedback.MediumImpact, HapticFeedback.MediumImpact }, fx.Haptics.Played);
        Assert.Equal(0.3f, fx.PeakShake(crates, crates + 0.3f), 3);
    }

    [Fact]
    public void A_removed_cell_lets_the_stack_above_it_fall_one_row()
    {
        using var fx = Create(
            "...",
            "Y..",
            "B..",
            "R..",
            "GP.");
        // References are kept from before the drop, so the position checks follow the same two
        // objects to their new cells rather than whatever piece is there later.
        BaseCube b = fx.At(0, 2)!, y = fx.At(0, 3)!;

        fx.Drop(ColorID.Red, column: 1);
        fx.Settle();

        Assert.Equal(new[] { "...", "...", "Y..", "B..", "GP." }, fx.Rows());
        Assert.Equal(fx.Board.GetWorldPositionFromCoordinates(0, 1), b.GetPosition());
        Assert.Equal(fx.Board.GetWorldPositionFromCoordinates(0, 2), y.GetPosition());
    }

    [Fact]
    public void Two_removed_cells_in_a_column_let_the_piece_above_fall_two_rows()
    {
        using var fx = Create(
            "..",
            "B.",
            "R.",
            "R.",
            "GP");
        var b = fx.At(0, 3)!;

        fx.DropAndSettle(ColorID.Red, column: 1);

        // The red cube lands at (1, 1) and takes (0, 1) and (0, 2) with it. Blue stood in row 3
        // with two emptied cells beneath it, so it ends in row 3 - 2 = 1.
        Assert.Equal(new[] { "..", "..", "..", "B.", "GP" }, fx.Rows());
        Assert.Equal(fx.Board.GetWorldPositionFromCoordinates(0, 1), b.GetPosition());
    }

    [Fact]
    public void A_floating_layout_piece_comes_down_one_row_per_pass_in_its_column()
    {
        using var fx = Create(
            "..",
            "Y.",
            "..",
            "R.",
            "GP");

        fx.DropAndSettle(ColorID.Red, column: 1);

        // Only (0, 1) was emptied, so yellow goes from row 3 to row 2 and still floats above the
        // gap. The fall is counted in removed cells, not measured down to the next support.
        Assert.Equal(new[] { "..", "..", "Y.", "..", "GP" }, fx.Rows());
    }

    [Fact]
    public void Cubes_brought_together_by_falls_stay_until_a_landed_cube_joins_them()
    {
        using var fx = Create(
            "...",
            "BBB",
            "RR.",
            "GGP");
        // The blue cube in column 2 floats above the cell the red cube lands in.

        fx.DropAndSettle(ColorID.Red, column: 2);
        // Each column lost one red cube, so the three blue ones now touch in row 1. Falling starts
        // no search of its own, and they stay.
        Assert.Equal(new[] { "...", "...", "BBB", "GGP" }, fx.Rows());
        Assert.Equal(new[] { "CubesMatched 3", "Remaining Green,Purple,Blue" }, fx.EventsOfLastDrop);

        fx.DropAndSettle(ColorID.Blue, column: 0);
        // The new blue cube lands at (0, 2), on top of the row of three. The search starts from it
        // and takes all four.
        Assert.Equal(new[] { "...", "...", "...", "GGP" }, fx.Rows());
        Assert.Equal(new[] { "CubesMatched 4", "Remaining Green,Purple" }, fx.EventsOfLastDrop);
    }

    [Fact]
    public void A_kind_that_leaves_the_board_and_returns_takes_its_first_place_again()
    {
        using var fx = Create(
            ".....",
            "RRB..");

        fx.DropAndSettle(ColorID.Blue, column: 3);
        fx.DropAndSettle(ColorID.Blue, column: 0);

        // Events runs from the creation of the board, unlike EventsOfLastDrop, so the first entry
        // is the report made before any drop. The second blue cube lands on red at (0, 1) and
        // matches nothing, which leaves a report alone.
        Assert.Equal(new[] { "Remaining Red,Blue", "CubesMatched 2", "Remaining Red", "Remaining Red,Blue" }, fx.Events);
    }

    [Fact]
    public void With_vibrations_off_a_whole_resolution_asks_the_haptics_for_nothing()
    {
        using var fx = Create(
            "...",
            "R.X");
        fx.HapticManager.OnVibrationsToggle(false);

        fx.DropAndSettle(ColorID.Red, column: 1);

        // Shows that a removal did take place, so the empty haptics list below comes from the
        // switch and not from a drop without effect.
        Assert.Contains("CubesMatched 2", fx.Events);
        Assert.Empty(fx.Haptics.Played);
    }

    [Fact]
    public void The_upper_limit_lights_up_when_a_piece_reaches_the_two_top_rows_and_dims_when_they_empty()
    {
        using var fx = Create(
            "...",
            "...",
            "G..");
        var line = fx.Board.upperLimitMeshRenderer.SharedMaterial;

        fx.DropAndSettle(ColorID.Red, column: 0);
        // Red lands at (0, 1), in the lower of the two top rows of three. The colour is still on
        // its way when the board settles, so it equals neither end until another half second has
        // passed.
        Assert.NotEqual((RgbaF)UpperLimitOff, line.Color);
        Assert.NotEqual((RgbaF)UpperLimitOn, line.Color);
        fx.Step(0.5f);
        Assert.Equal((RgbaF)UpperLimitOn, line.Color);

        // This cube lands at (0, 2) and removes the pair, which leaves only green in row 0 and
        // both top rows empty.
        fx.DropAndSettle(ColorID.Red, column: 0);
        fx.Step(0.55f);
        Assert.Equal(new[] { "...", "...", "G.." }, fx.Rows());
        Assert.Equal((RgbaF)UpperLimitOff, line.Color);
    }

    [Fact]
    public void A_new_upper_limit_tween_first_brings_the_running_one_to_its_end()
    {
        using var fx = Create(
            "R..",
            "G..");
        var line = fx.Board.upperLimitMeshRenderer.SharedMaterial;

        fx.Board.TryHighlightUpperLimit();
        fx.Step(0.1f);
        // Empties the board a tenth of a second into the lighting tween, so the next call has to
        // dim the line while the first tween is still running.
        fx.Board.MatchCubes(new List<Game.Core.GridCoord> { new(0, 1), new(0, 0) });
        fx.Board.TryHighlightUpperLimit();

        // Read without a frame in between: the lighting tween was completed, not dropped halfway,
        // and the dimming starts from the full colour.
        Assert.Equal((RgbaF)UpperLimitOn, line.Color);
        fx.Step(0.55f);
        Assert.Equal((RgbaF)UpperLimitOff, line.Color);
    }
}
