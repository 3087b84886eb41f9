/*
 * Plays guest levels through GameManager.PlayGuest and checks what they leave untouched: the
 * player's current level, the saved progress, the best results, the kept level copies and the
 * replay kept to continue. Each test first gets a designed level playing and exits to the title,
 * then starts the guest from there. The first test drives the fixture's screens; the other two
 * launch a game of their own, one with level copies kept and one with an in-memory replay shelf.
 */
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Replays;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>A level from outside the list played through the flow: its own deal every time, and the player's own level kept aside.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class GuestLevelTests : IDisposable
{
    /// <summary>Red alone, so any deal hangs red: lost by a drop into the full first column, won by one into the middle.</summary>
    static readonly LevelLayout FullColumnOfCrates = LevelFileReader.Read("crate-column.level", "columns 3\nrows 3\nX..\nX..\nX.R\n");
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own fixture, disposed
    /// when that test ends.
    /// </summary>
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// The template is built from the running scene's content, so callers launch the game first.
    /// The text handed to the builder is what the HUD shows where a designed level shows its
    /// number.
    /// </summary>
    GuestLevel Guest(LevelLayout layout, int dealSeed) => new(layout, LevelTemplateBuilder.Build(layout, flow.Scene.Content, new GameText("Guest")), dealSeed);

    [Fact]
    public void Every_try_of_a_guest_level_deals_from_its_own_seed_and_continue_after_a_win_leads_to_the_title()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        // Winning level 1 moves the progress to level 2, so the checks at the end can tell a
        // restored level from a game started over.
        flow.WinAndContinue();
        var manager = game.GameManager;
        game.Step();
        manager.OnExitButtonPressed();
        game.Step();
        var guest = Guest(FullColumnOfCrates, dealSeed: 4242);
        // Filled by the GuestLeft event, so it serves both as the signal to stop stepping and as
        // proof of which guest was left.
        GuestLevel? left = null;
        manager.GuestLeft += level => left = level;

        // Lost at once in the full first column, then tried again: the same deal both times.
        Assert.True(manager.PlayGuest(guest));
        game.WaitUntilPlaying();
        Assert.Equal((LevelManager.GUEST_LEVEL_INDEX, 4242, "Guest"), (manager.CurrentLevelIndex, flow.Scene.LevelManager.GameplaySeed, flow.Screens.Hud.LevelNumber.displayLevelNumberText.Text));
        flow.Drop(0);
        flow.StepUntilPressable(flow.Screens.TryAgainButton);
        flow.Click(flow.Screens.TryAgainButton);
        game.WaitUntilPlaying();
        Assert.Equal(4242, flow.Scene.LevelManager.GameplaySeed);

        // The hanging red lands at the bottom of the middle column, beside the red in the last
        // one; the pair clears and only crates remain, which wins.
        flow.Drop(1);
        flow.StepUntilPressable(flow.Screens.ContinueButton);
        flow.Click(flow.Screens.ContinueButton);
        game.StepUntil(() => left is not null, "back on the title");
        Assert.Same(guest, left);
        Assert.True(flow.Screens.Title.SceneObject.ActiveInHierarchy);
        Assert.Null(manager.Guest);
        // The player's own level is back, unsaved over, and the designed levels' records are as they were.
        Assert.Equal((2, 2), (manager.CurrentLevelIndex, manager.CurrentLevelDisplayNumber));
        Assert.Equal((2, 2), (flow.Store.GetInt(GameManager.CURRENT_LEVEL), flow.Store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER)));
        Assert.Equal(2, flow.Scene.LevelRecords.HighestLevelReached);
        // Level 2 was the player's own level while the guest was won, so zero stars here show that
        // the win was not credited to it.
        Assert.Equal(0, flow.Scene.LevelRecords.BestStars(2));
        flow.Click(flow.Screens.PlayButton);
        game.WaitUntilPlaying();
        Assert.Equal("Level 2", flow.Screens.Hud.LevelNumber.displayLevelNumberText.Text);
    }

    [Fact]
    public void A_guest_level_is_built_afresh_even_where_levels_are_kept()
    {
        using var game = new HeadlessGame(levels: [GameFlowFixture.WonByOneDrop], options: new GameSceneOptions { KeepLevelCopies = true });
        game.WaitUntilPlaying();
        game.Step();
        game.GameManager.OnExitButtonPressed();
        game.Step();
        var guest = new GuestLevel(GameFlowFixture.WonByOneDrop, LevelTemplateBuilder.Build(GameFlowFixture.WonByOneDrop, game.Scene.Content), 7);
        game.GameManager.PlayGuest(guest);
        var first = game.WaitUntilPlaying();
        game.Step();
        game.GameManager.OnExitButtonPressed();
        game.Step(2);

        // The guest's copy is destroyed on leaving, and the one level still kept is the designed
        // one that was exited before the guest began.
        Assert.False(first.IsAlive);
        Assert.Equal(1, game.Scene.LevelManager.KeptLevels);
    }

    [Fact]
    public void A_guest_level_is_recorded_by_its_layout_but_never_kept_to_continue_and_leaves_the_players_own_left_level_kept()
    {
        var shelf = ReplayShelf.InMemory();
        var wide = LevelFileReader.Read("01-wide.level", "columns 6\nrows 6\n......\n......\n......\n......\nB..G..\nRGYBRY\n");
        using var game = ReplayGames.Launch([wide], shelf, seed: 9);
        game.WaitUntilPlaying();
        // A drop that clears nothing on this deal, then off to the title: the level is kept to be continued.
        game.DropInColumn(5);
        game.Step(2);
        game.GameManager.OnExitButtonPressed();
        game.Step();
        // Held on to so that its moves can be compared once the guest has been played and
        // recorded.
        var kept = shelf.Resume();
        Assert.NotNull(kept);

        var guest = new GuestLevel(GameFlowFixture.WonByOneDrop, LevelTemplateBuilder.Build(GameFlowFixture.WonByOneDrop, game.Scene.Content, new GameText("Guest")), 99);
        Assert.True(game.GameManager.PlayGuest(guest));
        game.WaitUntilPlaying();
        game.DropInColumn(1);
        var recorder = game.Scene.Replays.Recorder;
        // The recording finishes some frames after the winning drop, and its result is read only
        // then.
        game.StepUntil(() => recorder.HasFinished, "done recording the guest level");

        // The seed must be the guest's 99, not the 9 the game was launched with.
        Assert.Equal((ReplayCheck.NameOf(GameFlowFixture.WonByOneDrop), ReplayHashes.Layout(GameFlowFixture.WonByOneDrop), 99, ReplayEnding.Won),
            (recorder.Record.LevelName, recorder.Record.LayoutHash, recorder.Record.Seed, recorder.Record.Result.Ending));
        Assert.Equal(kept!.Moves, shelf.Resume()?.Moves);
    }
}
