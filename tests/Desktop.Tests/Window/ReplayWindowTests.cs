/*
 * Plays a small level in a real window, then has the game replay its own recording and compares
 * the two. The first test wins, opens the replay from the pop-up and checks the first board, the
 * speed button and the outcome. The second collects a text description of the board after each
 * settled move, once while playing and once while watching in another window, and the two lists
 * must be equal. Prepared gives each run the same level, and PlayWithAnUndo supplies the moves,
 * including one undo.
 */
using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Replays;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// Replays in the window: a level won there is watched again from its pop-up, from its first board to the win, at
/// four times the speed; a game recorded in a tall window at 60 frames a second is watched in a wide one at 144,
/// launched with --replay, and shows the same board, hanging and next cube and moves left after every move.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReplayWindowTests
{
    // Small, so the level is won in seconds; three colours, so the deal has choices to make.
    const string LevelText = "columns 4\nrows 4\n....\n....\nB...\nRGBR\n";

    /// <summary>
    /// Writes the level file anew on each call, so two runs sharing one levels folder get the same
    /// board whatever their window size and frame rate.
    /// </summary>
    static Cratefall.Desktop.Cli.GameOptions Prepared(TempDataFolder levels, int width, int height, int fps)
    {
        File.WriteAllText(levels.Combine("01-small.level"), LevelText);
        var options = TestWindow.Options(width, height) with { LevelsFolder = levels.Path, DrawRate = fps, FullSpeed = true };
        FlowWindow.PrepareUndoOpen(options.DataDir!);
        return options;
    }

    [WindowFact]
    public void A_level_won_in_the_window_is_watched_again_from_its_pop_up_from_its_first_board_to_the_win_at_four_times()
    {
        using var levels = new TempDataFolder();
        using var window = new OpenedWindow(Prepared(levels, 540, 960, 60));
        var app = window.App;
        var scene = window.Scene;
        var level = GameWindow.WaitForLevel(app);
        // Taken before the winning drops change the board, for comparison with the replay's
        // opening board.
        var firstBoard = FlowWindow.Layout(level.cubeBoard);
        FlowWindow.Win(app, level);
        // Held from here on, so the comparison at the end uses this game's record; its Result is
        // read only after recording has finished.
        var recorded = scene.Replays.Recorder.Record;
        FlowWindow.RunUntil(app, () => scene.Replays.Recorder.HasFinished, "done recording");

        FlowWindow.Click(app, Named(scene.Screens.StageCompleted.levelCompletedPopUp, "Watch Replay Button"));
        var watch = scene.Replays.Watch;
        // Waiting for a hanging cube as well makes sure the replayed level is ready. The level is
        // then fetched again from the manager instead of reusing the one that was won.
        FlowWindow.RunUntil(app, () => watch.Playing && scene.LevelManager.CurrentLevel?.cubeDropper.CurrentCube is not null, "watching");
        var watched = scene.LevelManager.CurrentLevel!;
        Assert.Equal(firstBoard, FlowWindow.Layout(watched.cubeBoard));
        Assert.True(scene.Screens.ReplayControls.mark.ActiveInHierarchy);
        var speed = scene.Screens.ReplayControls.speedButton;
        FlowWindow.Click(app, speed);
        FlowWindow.Click(app, speed);
        Assert.Equal(4, watch.Speed);
        Assert.Equal("4×", scene.Screens.ReplayControls.speedCaption.Text);

        FlowWindow.RunUntil(app, () => watch.Outcome is not null, "done watching");
        Assert.Equal(ReplayEnding.Won, watch.Outcome!.Value.Ending);
        Assert.Equal(recorded.Result, watch.Outcome);
        Assert.Equal(0, watched.cubeBoard.CubesLeft);
        Assert.Equal(ReplayControlsWon, scene.Screens.ReplayControls.statusText.Text);
        app.RunFrameAndCapture().SavePng(TestWindow.ArtifactPath("replay-won-540x960.png"));
    }

    const string ReplayControlsWon = Cratefall.Game.Scene.ReplayControlsBuilder.WON_TEXT;

    [WindowFact]
    public void A_game_recorded_in_a_tall_window_at_60_frames_a_second_replays_the_same_in_a_wide_one_at_144()
    {
        using var levels = new TempDataFolder();
        var recordedIn = Prepared(levels, 540, 960, 60) with { SkipDrawing = true };
        // Declared outside the block because they must outlive the first window, which is closed
        // before the second opens.
        List<string> played;
        string file;
        ReplayResult result;
        using (var tall = new OpenedWindow(recordedIn))
        {
            var app = tall.App;
            var level = GameWindow.WaitForLevel(app);
            played = PlayWithAnUndo(app, level, tall.Scene);
            FlowWindow.RunUntil(app, () => tall.Scene.Replays.Recorder.HasFinished, "done recording");
            result = tall.Scene.Replays.Recorder.Record.Result;
            var kept = Path.Combine(recordedIn.DataDir!, FolderReplayFiles.FolderName);
            file = Path.Combine(levels.Path, "shared.replay");
            // Copied only after the recorder has finished. Single throws unless exactly one file
            // name starts with 000001-, so a missing or doubled recording fails here.
            File.Copy(Directory.GetFiles(kept, "000001-*").Single(), file);
        }

        // The size, frame rate and seed are set apart from the recording run's, yet the states
        // must still match.
        var watchedIn = Prepared(levels, 960, 540, 144) with { SkipDrawing = true, ReplayPath = file, Seed = 99 };
        using var wide = new OpenedWindow(watchedIn);
        var watch = wide.Scene.Replays.Watch;
        var watched = new List<string>();
        var view = new BoardView();
        // Subscribed before any frames are run below, since a move that settled earlier would be
        // missing from the list. The level is looked up at each call, and the shared view is safe
        // to reuse because only its description is stored.
        watch.MoveSettled += _ =>
        {
            view.Capture(wide.Scene.LevelManager.CurrentLevel!);
            watched.Add(view.Describe());
        };
        // 60 × 144 = 8640 frames, a minute of play at 144 frames a second.
        FlowWindow.RunUntil(wide.App, () => watch.Outcome is not null, "done watching", maxFrames: 60 * 144);

        // Compared entry by entry in order, so the replay must also report the undo as a settled
        // move of its own.
        Assert.Equal(played, watched);
        Assert.Equal(result, watch.Outcome);
        Assert.Equal(1, watch.Speed);
    }

    /// <summary>The greedy player's drops with the keyboard, the second taken back, to the level's end; the state after each move.</summary>
    static List<string> PlayWithAnUndo(GameApp app, Level level, Cratefall.Game.Scene.GameScene scene)
    {
        var states = new List<string>();
        var view = new BoardView();
        var greedy = new GreedyBot();
        void Note()
        {
            // Captured only once the move has settled, so the state does not depend on how far an
            // animation had got.
            FlowWindow.RunUntil(app, () => MovePlayback.Settled(level), "settled");
            view.Capture(level);
            states.Add(view.Describe());
        }
        while (!level.cubeDropper.LevelFinished)
        {
            // Refreshed before each choice, so the bot decides from the present board and hanging
            // cube.
            view.Capture(level);
            FlowWindow.KeyDrop(app, level, greedy.ChooseColumn(view));
            Note();
            // True only once: the second drop makes the count 2, the undo's own note makes it 3,
            // and the next drop 4. If the second drop ends the level, nothing is undone.
            if (states.Count != 2 || level.cubeDropper.LevelFinished) continue;
            FlowWindow.Click(app, scene.Hud.PowerUps.undoPowerUpButton.powerUpButton);
            Note();
        }
        return states;
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws if the name is missing or used twice
    /// under this object.
    /// </summary>
    static Button Named(SceneObject under, string name) =>
        under.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);
}
