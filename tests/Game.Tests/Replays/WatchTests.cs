/*
 * Plays levels in a headless game, then watches their replays and checks that watching reproduces
 * the play and leaves everything else alone. The first test notes the board state after each
 * settled move, watches the same replay and compares both lists, with a snapshot of the data
 * folder, wallet and statistics taken before and after. The second covers speeds, pausing and
 * single steps, the third the level select's replay mode. A watch runs only as frames are stepped,
 * so each phase waits with StepUntil before anything is asserted.
 */
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Replays;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Replays;

/// <summary>
/// Watching a replay plays the level again as it was played, power-ups and bought moves included, at its recorded
/// frames, faster or paused or a move at a time, and changes nothing: no coin, charge, progress, best, statistic,
/// analytics line or replay is saved, paid or written while it plays.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class WatchTests
{
    /// <summary>Only red is dealt; the red cube at the foot is walled in, so pairs dropped in the last column clear and moves run out.</summary>
    static readonly LevelLayout Walled = GameFlowFixture.NeverCleared;
    const int LastColumn = 4;

    [Fact]
    public void A_replay_with_power_ups_and_bought_moves_plays_the_same_and_saves_pays_records_and_reports_nothing()
    {
        using var folder = new TempFolder();
        // The consent file is written before the log is opened on the same folder, so the snapshot
        // is taken with analytics agreed to rather than declined.
        File.WriteAllText(Path.Combine(folder.Path, AnalyticsLog.ConsentFileName), "agreed");
        // Saving on every change puts each setting on disk at once, so a change made while
        // watching would show in the hashes of the files.
        using var store = new KeyValueStore(folder.Path, saveEveryChange: true);
        store.SetInt(GameManager.CURRENT_LEVEL, 1);
        // The display number starts at the level that opens remove colour, which is used below to
        // win. It also gives the last assertion its base.
        store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, PowerUpUnlocks.REMOVE_COLOR_UNLOCK_LEVEL);
        store.SetInt(PowerUpManager.AVAILABLE_COINS, 500);
        var replays = new FolderReplayFiles(folder.Path, _ => { });
        using var game = new HeadlessGame(2, [Walled], store: store, options: new GameSceneOptions
        {
            Analytics = AnalyticsLog.InFolder(folder.Path), Replays = new ReplayShelf(replays, _ => { }),
        });
        var scene = game.Scene;
        var recorded = new List<string>();
        var level = game.WaitUntilPlaying();
        // One entry is recorded per move, and only once the board has settled. The watched list
        // gets one entry per MoveSettled, so a move made outside Then would leave the two lists
        // out of step.
        void Then(Action move)
        {
            move();
            game.StepUntil(() => MovePlayback.Settled(level), "settled");
            recorded.Add(ReplayGames.State(level));
        }

        Then(() => game.DropInColumn(LastColumn));
        // The undo needs a move before it, which is why a single drop comes first.
        Then(scene.PowerUpManager.OnUndoPowerUpButtonPressed);
        while (!level.cubeDropper.LevelFinished) Then(() => game.DropInColumn(LastColumn));
        // The level has finished without a win, so the pop-up offering more moves is open. Buying
        // them is itself recorded as a move and so goes through Then.
        Then(() => Press(game, "Continue Button"));
        Then(() => game.DropInColumn(LastColumn));
        // Every cube is red: taking the red away clears the board, the walled one too.
        Then(scene.PowerUpManager.OnRemoveColorPowerUpButtonPressed);
        game.StepUntil(() => WatchButton(scene).CanBePressed, "offering the replay");
        var recordedResult = scene.Replays.Recorder.Record.Result;
        Assert.Equal(ReplayEnding.Won, recordedResult.Ending);

        // Taken once the replay is on offer and before it is watched, so the play's own changes
        // are in the baseline and only the watch can make a difference.
        var before = Snapshot(folder.Path, scene);
        var watched = new List<string>();
        // Subscribed before the click so that the first move is not missed. It reads game.Level at
        // each event because the captured level is the one that was played, not the one being
        // watched.
        scene.Replays.Watch.MoveSettled += _ => watched.Add(ReplayGames.State(game.Level!));
        WatchButton(scene).Click();
        game.StepUntil(() => scene.Replays.Watch.Playing, "watching");
        Assert.True(scene.Screens.ReplayControls.mark.ActiveInHierarchy);
        Assert.False(scene.Hud.PowerUps.undoPowerUpButton.SceneObject.ActiveInHierarchy);
        // The limit is 60 * 60 * 5 = 18000 frames, which is five minutes at 60 frames a second.
        game.StepUntil(() => scene.Replays.Watch.Outcome is not null, "done watching", maxFrames: 60 * 60 * 5);

        Assert.Equal(recordedResult, scene.Replays.Watch.Outcome);
        Assert.Equal(recorded, watched);
        // Distinct keeps the order of first appearance, so the many drops fold into one entry and
        // the list still shows that the undo came before the bought moves and those before the
        // colour removal.
        Assert.Equal([ReplayMoveKind.Drop, ReplayMoveKind.Undo, ReplayMoveKind.BuyMoves, ReplayMoveKind.RemoveColour],
            scene.Replays.Watch.Watched!.Moves.Select(m => m.Kind).Distinct());
        Assert.True(scene.Replays.Watch.Leave());
        // Back on the won level's pop-up, whose Continue moves on.
        game.StepUntil(() => scene.Screens.ContinueButton.CanBePressed, "offering to go on");
        Assert.Equal(before, Snapshot(folder.Path, scene));
        scene.Screens.ContinueButton.Click();
        game.StepUntil(() => game.IsPlaying, "playing the next level");
        // The level goes up by one, for the win that was played; the watched win adds no second
        // step.
        Assert.Equal(PowerUpUnlocks.REMOVE_COLOR_UNLOCK_LEVEL + 1, game.GameManager.CurrentLevelDisplayNumber);
    }

    [Fact]
    public void A_replay_plays_one_two_or_four_steps_a_frame_none_while_paused_and_a_move_at_a_time_when_stepped()
    {
        var shelf = ReplayShelf.InMemory();
        using var game = ReplayGames.Launch([Walled], shelf);
        var level = game.WaitUntilPlaying();
        for (int i = 0; i < 4; i++) game.DropInColumn(LastColumn);
        // Leaving after four drops, with the level unfinished, is what gives Resume a replay to
        // return and makes its ending Open further down.
        game.GameManager.OnExitButtonPressed();
        var replay = shelf.Resume()!;
        var watch = game.Scene.Replays.Watch;
        // TryWatch's problem text doubles as the assertion message, so a refusal explains itself.
        Assert.True(watch.TryWatch(replay, out var problem), problem);
        game.StepUntil(() => watch.Playing, "watching");

        // The elements are evaluated from left to right and each call changes the speed for the
        // next: no cycle gives 1 step, then one cycle each gives 2, 4 and back to 1.
        Assert.Equal([1, 2, 4, 1], new[] { StepsAfter(watch, 0), StepsAfter(watch, 1), StepsAfter(watch, 1), StepsAfter(watch, 1) });
        watch.TogglePause();
        // The world's frame count must stand still over 20 game steps, which shows that the pause
        // stops the simulation and not just the moves.
        int frame = game.World.FrameCount;
        game.Step(20);
        Assert.Equal((0, frame), (watch.StepsFor(1), game.World.FrameCount));
        // Stepping from a pause runs the world until one more move is shown and then pauses again
        // by itself; the 20 further steps prove that it stays so.
        watch.StepOneMove();
        game.StepUntil(() => watch.MovesShown == 1 && watch.Paused, "one move on and paused");
        frame = game.World.FrameCount;
        game.Step(20);
        Assert.Equal((1, frame), (watch.MovesShown, game.World.FrameCount));
        watch.TogglePause();
        game.StepUntil(() => watch.Outcome is not null, "done watching");
        Assert.Equal(ReplayEnding.Open, watch.Outcome!.Value.Ending);
        Assert.Equal(replay.Result.BoardHash, watch.Outcome.Value.BoardHash);
    }

    [Fact]
    public void The_level_select_switched_to_replays_watches_a_level_s_best_and_only_where_one_is_kept()
    {
        var shelf = ReplayShelf.InMemory();
        // The first level is won by a single drop in column 1. The second is only entered and
        // left, so it is reached but has no best replay.
        using var game = ReplayGames.Launch([GameFlowFixture.WonByOneDrop, LevelFileReader.Read("two.level", "columns 3\nrows 3\n...\n...\nR.R\n")], shelf);
        game.WaitUntilPlaying();
        game.DropInColumn(1);
        // The recorder has to finish before the game moves on, as the best replay of this level is
        // what gets watched later.
        game.StepUntil(() => game.Scene.Replays.Recorder.HasFinished, "done recording");
        var screens = game.Scene.Screens;
        game.StepUntil(() => screens.ContinueButton.CanBePressed, "offering to go on");
        screens.ContinueButton.Click();
        game.WaitUntilPlaying();
        game.GameManager.OnExitButtonPressed();
        var select = screens.LevelSelect;
        select.Open(true);
        select.ToggleReplays();

        Assert.Equal([true, false], select.tiles.Select(t => t.tileButton.Interactable));
        // Pressing the level without a replay must do nothing at all, so this is checked before
        // level 1 is pressed and a watch really starts.
        select.OnLevelPressed(2);
        Assert.False(game.Scene.Replays.Watch.Watching);
        select.OnLevelPressed(1);
        game.StepUntil(() => game.Scene.Replays.Watch.Outcome is not null, "done watching the best");
        Assert.Equal(shelf.Best("one-drop", out _)!.Result, game.Scene.Replays.Watch.Outcome);
        Assert.True(game.Scene.Replays.Watch.Leave());
        Assert.True(screens.Title.SceneObject.ActiveInHierarchy);
        // Watching level 1 must not move the player back from level 2.
        Assert.Equal(2, game.GameManager.CurrentLevelDisplayNumber);
    }

    /// <summary>
    /// The speed carries over between calls, so the result depends on the calls before it as well
    /// as on the number of cycles.
    /// </summary>
    static int StepsAfter(ReplayWatch watch, int cycles)
    {
        for (int i = 0; i < cycles; i++) watch.CycleSpeed();
        return watch.StepsFor(1);
    }

    static Button WatchButton(GameScene scene) => Named(scene.Screens.StageCompleted.levelCompletedPopUp, "Watch Replay Button");

    /// <summary>
    /// Waits until the button takes presses, clicks it, and returns only when play is on again, so
    /// the caller can drop at once.
    /// </summary>
    static void Press(HeadlessGame game, string name)
    {
        var button = Named(game.Scene.Screens.GameOver.addMovesPopUp, name);
        game.StepUntil(() => button.CanBePressed, $"offering '{name}'");
        button.Click();
        game.StepUntil(() => game.IsPlaying, "playing on");
    }

    /// <summary>
    /// Single throws when no button or more than one has the name. Inactive ones are searched too,
    /// so a button can be found before its pop-up opens.
    /// </summary>
    static Button Named(SceneObject under, string name) =>
        under.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    /// <summary>Every file of the data folder, the replays' included, and the wallet and statistics in memory.</summary>
    static string Snapshot(string folder, GameScene scene)
    {
        // Sorting by ordinal makes the order repeatable, and a hash per relative path shows a
        // changed, added or removed file alike. Lock files are left out and never opened.
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Where(f => !f.EndsWith(".lock", StringComparison.Ordinal))
            .Select(f => $"{Path.GetRelativePath(folder, f)}:{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}");
        var m = scene.PowerUpManager;
        var s = scene.Statistics;
        return string.Join('\n', files) + $"\ncoins {m.availableCoins} stars {m.availableStars} charges {m.availableUndoPowerUp} {m.availableShufflePowerUp} {m.availableRemoveColorPowerUp}" +
            $"\nstats {s.LevelsWon} {s.LevelsLost} {s.CubesCleared} {s.CratesBroken} {s.BestCombo} {s.PowerUpsUsed}";
    }
}
