/*
 * Tests the check that plays a level in the background with a greedy and a strong bot while it is
 * being edited. A request starts the work on worker threads, Poll or a frame of the editor takes
 * up what has come in, and Finish waits for the end. The counts of started and cancelled checks
 * show whether a request ran, replaced another or was answered from memory. The last test follows
 * the figures on to the editor's panel.
 */
using Cratefall.Game.Locale;
using Cratefall.Game.Editor;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Editor;

[Collection(GameWorldCollection.Name)]
public sealed class LiveCheckTests
{
    // Every game of it ends on its first drop, with a win.
    static readonly LevelLayout OneDrop = LevelFileReader.Read("one-drop.level", "columns 1\nrows 2\n.\nR\n");
    static LevelLayout Designed(string name) => LevelFileReader.ReadFile(Path.Combine(LevelFolder.DefaultPath, name));

    [Fact]
    public void An_edit_during_a_running_check_cancels_it_and_only_the_new_layout_s_figures_are_shown()
    {
        // Fifty seeds on a single worker make the check long enough to be interrupted.
        var check = new LiveCheck(seeds: 50, workers: 1);
        check.Request(Designed("14-long-shelf.level"));
        // Waits, without sleeping, for the first game to be in: the check is under way and far from its end.
        while (check.Played == 0) Thread.SpinWait(1000);
        Assert.True(check.Running);

        check.Request(OneDrop);
        // The new request cancels the running check at once and leaves nothing shown from the old
        // level.
        Assert.Equal((1, 2, null), (check.Cancelled, check.Started, check.Shown));
        check.Poll();
        Assert.Null(check.Shown);
        check.Finish();

        var shown = Assert.IsType<LevelMeasure>(check.Shown);
        // Each of the 50 games is won on its first drop, which gives a win rate of 100 and a mean
        // of 1 move.
        Assert.Equal((50, 50, 100.0, 1.0), (shown.Greedy.Games, shown.Strong.Wins, shown.Strong.WinRate, shown.Greedy.MeanMovesOnWin));
        Assert.False(check.Running);
    }

    [Fact]
    public void A_layout_measured_before_comes_back_at_once_and_one_without_a_colour_cube_is_not_played()
    {
        var check = new LiveCheck(seeds: 3, workers: 2);
        check.Request(OneDrop);
        check.Finish();
        var first = check.Shown;
        check.Request(Designed("07-narrow.level"));
        check.Finish();
        check.Request(OneDrop);
        // The very same object comes back, with no Finish needed; the third request raises no
        // count, so Started stays at 2.
        Assert.Same(first, check.Shown);
        Assert.Equal((2, 0, false), (check.Started, check.Cancelled, check.Running));

        // Three crates in a 2 x 2 board fill one column to the top, and there is no cube to match,
        // so two rules are broken.
        var crates = new LevelLayout("crates.level", 2, 2, [LevelCell.Crate, LevelCell.Crate, LevelCell.Crate, LevelCell.Empty]);
        check.Request(crates);
        // The earlier figures are cleared too, so they cannot be taken for this level's.
        Assert.Equal((2, false, null), (check.Started, check.Running, check.Shown));
        Assert.Equal([new PlayRules.Broken(PlayRules.Rule.NoColourCube), new PlayRules.Broken(PlayRules.Rule.FullColumns, 1)], check.BrokenBeforePlay);
    }

    [Fact]
    public void The_panel_shows_the_figures_in_words_and_an_edit_clears_them_until_its_own_check_ends()
    {
        using var editor = new EditorGame(seeds: 6);
        var screen = editor.Screen;
        Assert.Contains(Say.Text(Texts.EditorNeedsCube), screen.panel.Text);
        editor.Drag((0, 0), (1, 0));
        Assert.Contains(Say.Text(Texts.EditorChecking), screen.panel.Text);
        screen.Check.Finish();
        // Finish only completes the check; the panel shows its figures after the next frame.
        editor.Game.Step();
        var measure = screen.Check.Shown!;
        Assert.Equal(string.Join("\n", EditorTexts.Measured(6), EditorTexts.GreedyBot(measure.Greedy), EditorTexts.StrongBot(measure.Strong),
            EditorTexts.Losses(measure.Greedy, measure.Strong), EditorTexts.Stars(measure.Stars), EditorTexts.Rules(measure.BrokenRules)), screen.panel.Text);
        // The bar is 900 wide once all games are played, and narrower while a new check is under
        // way.
        Assert.Equal(900f, screen.panel.bar.Size.X);

        screen.grid.CellButton(3, 0).Click();
        editor.Game.Step();
        Assert.Equal(Say.Text(Texts.EditorChecking), screen.panel.status.Text);
        Assert.Equal("", screen.panel.greedy.Text);
        Assert.True(screen.panel.bar.Size.X < 900f);
        screen.Check.Finish();
        editor.Game.Step();
        // The added cube makes a different layout, so it needs a measure of its own.
        Assert.NotSame(measure, screen.Check.Shown);
        Assert.Equal(EditorTexts.StrongBot(screen.Check.Shown!.Strong), screen.panel.strong.Text);
    }
}
