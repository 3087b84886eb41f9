/*
 * Drives the whole editor screen as a player does, with clicks, drags, keys, pad and right button,
 * on a headless game from EditorGame. What is painted goes into the screen's draft, and from there
 * to a level file, a level code on the clipboard, a play test or the list of own levels. The tests
 * read each of these back and compare it with the draft. Changes to the screen's text and the
 * background check's results are looked at after a game step, since a frame has to pass before
 * they are drawn.
 */
using Cratefall.Game.Locale;
using Cratefall.Engine;
using Cratefall.Game.Codes;
using Cratefall.Game.Editor;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Editor;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other, so these game
/// worlds are not stepped at the same time as those of the other classes in it.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class EditorScreenTests
{
    /// <summary>
    /// Draws the top row first, so the floor is the last stretch of the string.
    /// </summary>
    static string Picture(LevelLayout layout) =>
        string.Join("/", Enumerable.Range(0, layout.Rows).Reverse().Select(row =>
            new string(Enumerable.Range(0, layout.Columns).Select(column => LevelCellCodes.ToCode(layout[column, row])).ToArray())));

    [Fact]
    public void A_level_painted_through_the_editor_saves_a_file_that_reads_back_as_it_and_its_code_round_trips()
    {
        using var editor = new EditorGame();
        var screen = editor.Screen;
        var focus = editor.Game.World.UI.Focus;

        editor.Named("Fewer Columns").Click();           // 6 x 7 is too tall for five columns: 5 x 6
        editor.Drag((0, 0), (1, 0), (2, 0), (2, 0));    // the red brush dragged along the floor
        editor.Named("Brush G").Click();
        screen.grid.CellButton(1, 4).Click();           // a click high over a column lands on its top
        editor.Named("Brush X").Click();
        focus.Refresh();
        Assert.True(focus.FocusOn(screen.grid.CellButton(0, 0)));
        editor.Game.Tap(Key.UpArrow);                          // the keys' cursor goes up a cell and paints there
        editor.Game.Tap(Key.Enter);
        editor.Named("Brush Y").Click();
        Assert.True(focus.FocusOn(screen.grid.CellButton(4, 0)));
        editor.Game.TapPad(PadButton.South);                   // the pad paints the focused cell
        // Takes the third red cube off the floor, which turns RRR.Y into RR..Y.
        editor.RightClick(2, 0);                          // the right button erases
        editor.Named("Dice Button").Click();

        var drawn = screen.Draft.ToLayout("drawn.level");
        // Column 0 has the crate on red, column 1 the green cube on red, and the pad's yellow cube
        // stands alone in column 4. The green one was clicked at row 4 and fell to row 1.
        Assert.Equal("...../...../...../...../XG.../RR..Y", Picture(drawn));
        Assert.False(drawn.RandomCubes);

        // The backspace removes the 1, so the typed name is Tower_2, which is saved as tower-2.
        screen.Type("Tower_1\b2");
        editor.Named("Save Button").Click();
        string path = Path.Combine(editor.Folder, OwnLevels.FolderName, "tower-2.level");
        Assert.Equal(EditorTexts.Saved("tower-2.level"), screen.Message);
        // Reads the file from disk rather than asking the draft again, so a fault in writing or in
        // reading would show.
        var read = LevelFileReader.ReadFile(path);
        Assert.Equal((Picture(drawn), false), (Picture(read), read.RandomCubes));

        editor.Named("Copy Code Button").Click();
        var fromCode = LevelCode.Read(editor.Clipboard.Text);
        Assert.Equal((Picture(drawn), false), (Picture(fromCode), fromCode.RandomCubes));
        // A second round trip starts from the file's layout, so its star limits have to survive
        // the code as well as its cells.
        var again = LevelCode.Read(LevelCode.Write(read));
        Assert.Equal((Picture(read), read.Stars), (Picture(again), again.Stars));

        // Undo walks back over the edits one by one (the dice, the erase, the pad's paint) and redo brings the last back.
        for (int i = 0; i < 3; i++) editor.Named("Undo Button").Click();
        editor.Game.Step();
        Assert.Equal("...../...../...../...../XG.../RRR..", Picture(screen.Draft.ToLayout("x.level")));
        editor.Named("Redo Button").Click();
        editor.Named("Mirror Button").Click();
        // The redo put the yellow cube back at column 4, so mirroring moves it to column 0 and the
        // crate from column 0 to column 4.
        Assert.Equal("...../...../...../...../...GX/Y.RRR", Picture(screen.Draft.ToLayout("x.level")));
    }

    [Fact]
    public void A_pasted_code_comes_on_the_board_and_a_refused_one_or_a_nameless_save_says_why()
    {
        using var editor = new EditorGame();
        var screen = editor.Screen;
        var designed = LevelFileReader.ReadFile(Path.Combine(LevelFolder.DefaultPath, "05-pillars.level"));
        editor.Clipboard.Text = LevelCode.Write(designed);
        editor.Named("Paste Code Button").Click();
        Assert.Equal(Picture(designed), Picture(screen.Draft.ToLayout("x.level")));
        // The board takes the pasted level's size, 7 x 8, in place of the editor's own.
        Assert.Equal(EditorTexts.Imported(7, 8), screen.Message);

        editor.Clipboard.Text = "CFL1NOTACODE";
        editor.Named("Paste Code Button").Click();
        Assert.StartsWith("Not taken: ", screen.Message);
        // A refused code leaves the board as the last good paste made it.
        Assert.Equal(Picture(designed), Picture(screen.Draft.ToLayout("x.level")));

        editor.Named("Save Button").Click();
        Assert.Equal(Say.Text(Texts.EditorNoName), screen.Message);
        // These characters clean down to nothing, so the save is refused just as it is with no
        // name typed.
        screen.Type("../");
        editor.Named("Save Button").Click();
        Assert.Equal(Say.Text(Texts.EditorNoName), screen.Message);
        // The folder for own levels does not appear until a save succeeds.
        Assert.False(Directory.Exists(Path.Combine(editor.Folder, OwnLevels.FolderName)));
    }

    [Fact]
    public void A_play_test_comes_back_to_the_editor_and_a_saved_level_plays_from_my_levels_with_its_own_best()
    {
        using var editor = new EditorGame();
        var (screen, screens, game) = (editor.Screen, editor.Screens, editor.Game);
        // Two cubes with a gap at column 1: one drop there wins, both in the play test and in the
        // saved level.
        screen.grid.CellButton(0, 0).Click();
        screen.grid.CellButton(2, 0).Click();

        editor.Named("Play Test Button").Click();
        game.WaitUntilPlaying();
        Assert.False(screen.SceneObject.ActiveInHierarchy);
        game.DropInColumn(1);
        game.StepUntil(() => screens.ContinueButton.CanBePressed, "winning the test");
        screens.ContinueButton.Click();
        game.StepUntil(() => screen.SceneObject.ActiveInHierarchy, "back in the editor");
        // The draft outlives the play test; winning it clears the cubes in the game, not on the
        // board.
        Assert.Equal("R.R...", string.Concat(Enumerable.Range(0, 6).Select(c => LevelCellCodes.ToCode(screen.Draft.Board[c, 0]))));

        // Waits for the background check and lets the screen take its result before saving, so the
        // outcome does not hang on thread timing.
        screen.Check.Finish();
        game.Step();
        screen.Type("pair");
        editor.Named("Save Button").Click();
        editor.Named("Back Button").Click();
        screens.LevelsButton.Click();
        screens.LevelSelect.SceneObject.GetComponentsInChildren<Engine.Button>().Single(b => b.SceneObject.Name == "My Levels Button").Click();
        var mine = screens.MyLevels;
        game.Step();
        // The win in the play test does not count as a best for the saved level.
        Assert.Equal((1, true), (mine.Count, mine.rowTexts[0].Text.Contains("not won yet", StringComparison.Ordinal)));

        mine.rows[0].Click();
        game.WaitUntilPlaying();
        game.DropInColumn(1);
        game.StepUntil(() => screens.ContinueButton.CanBePressed, "winning the level");
        screens.ContinueButton.Click();
        game.StepUntil(() => mine.SceneObject.ActiveInHierarchy, "back in my levels");
        Assert.Equal("pair, 6 x 7: best 3 stars, 1 move", mine.rowTexts[0].Text);
    }

    [Fact]
    public void The_moves_row_sets_the_levels_moves_within_its_limits_and_the_check_the_file_the_code_and_the_test_play_them()
    {
        using var editor = new EditorGame();
        var (screen, game) = (editor.Screen, editor.Game);
        Assert.Equal(EditorTexts.Moves(LevelLayout.DefaultMoves), screen.movesText.Text);
        Assert.Contains(screen.SceneObject.GetComponentsInChildren<Engine.TextLabel>(), label => label.Text == Say.Text(Texts.EditorMovesRule));

        // More presses than there are moves to take away, so the count must stop at its lower
        // limit.
        for (int i = 0; i < 60; i++) editor.Named("Fewer Moves").Click();
        game.Step();
        Assert.Equal((LevelLayout.MinMoves, EditorTexts.Moves(LevelLayout.MinMoves)), (screen.Draft.Board.Moves, screen.movesText.Text));
        // Fifteen presses from the lower limit of 5 reach 20, and one undo gives 19: each press is
        // an edit of its own.
        for (int i = 0; i < 15; i++) editor.Named("More Moves").Click();
        editor.Named("Undo Button").Click();
        game.Step();
        Assert.Equal(EditorTexts.Moves(19), screen.movesText.Text);
        editor.Named("Redo Button").Click();
        game.Step();
        Assert.Equal(EditorTexts.Moves(20), screen.movesText.Text);
        for (int i = 0; i < 90; i++) editor.Named("More Moves").Click();
        Assert.Equal(LevelLayout.MaxMoves, screen.Draft.Board.Moves);
        // From 20 to the upper limit of 99 is 79 edits. The other 11 of the 90 presses changed
        // nothing and must leave no undo step, or this would stop short of 20.
        for (int i = 0; i < 79; i++) editor.Named("Undo Button").Click();
        Assert.Equal(20, screen.Draft.Board.Moves);

        screen.grid.CellButton(0, 0).Click();
        screen.grid.CellButton(2, 0).Click();
        game.Step();
        screen.Check.Finish();
        game.Step();
        // The check plays the level with the moves set on the board, not the default count.
        Assert.Equal(20, screen.Check.Shown!.Moves);

        screen.Type("short");
        editor.Named("Save Button").Click();
        string path = Path.Combine(editor.Folder, OwnLevels.FolderName, "short.level");
        // Line endings are made alike first, so the search works on every platform.
        Assert.Contains("\nmoves 20\n", File.ReadAllText(path).ReplaceLineEndings("\n"));
        var read = LevelFileReader.ReadFile(path);
        // The last six characters are the floor row of a six-column board.
        Assert.Equal((20, "R.R..."), (read.Moves, Picture(read)[^6..]));
        // The two-star limit must be reachable within the level's own moves.
        Assert.InRange(read.Stars!.Value.TwoStars, 1, 20);
        editor.Named("Copy Code Button").Click();
        Assert.Equal(20, LevelCode.Read(editor.Clipboard.Text).Moves);

        editor.Named("Play Test Button").Click();
        game.WaitUntilPlaying();
        Assert.Equal((20, 20), (game.Dropper.StartMoves, game.Dropper.CubesLeft));
        Assert.Equal("20", editor.Screens.Hud.MovesLeft.movesLeftNumberText.Text);
    }
}
