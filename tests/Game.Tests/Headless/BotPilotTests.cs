/*
 * Lets a BotPilot press buttons and drop cubes in a running game while the tests watch screens,
 * counters, events and the store. The pilot acts only when BeforeStep is called, so each wait loop
 * checks its goal first, then gives the pilot its turn, then lets the game step. Most tests do
 * this through StepWithPilot on a GameFlowFixture; the last one writes the same loop out on a
 * HeadlessGame. Several listen to static events, so handlers must be attached before the steps
 * whose events they count.
 */
using Cratefall.Game.Analytics;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Headless;

/// <summary>The bot at the screen, through a first launch, won levels, an exit to the title and the extra-moves offer.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class BotPilotTests
{
    /// <summary>
    /// One frame at 60 per second, used as the slack when timing the pilot's pause.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>On the walled level, drops that clear in pairs and never reach the walled cube, so the moves run out.</summary>
    sealed class LastColumnBot : IBot
    {
        public string Name => "last column";
        /// <summary>
        /// Takes the rightmost column without looking at the board, so the run to the end of the
        /// moves is the same each time.
        /// </summary>
        public int ChooseColumn(BoardView view) => view.Columns - 1;
    }

    /// <summary>
    /// Checking the goal before the pilot acts means it does nothing more once the goal is reached,
    /// so recorded acts end exactly there. The limit is 18,000 frames, five minutes of game time;
    /// the text names the wait.
    /// </summary>
    static void StepWithPilot(GameFlowFixture flow, BotPilot pilot, Func<bool> done, string what) =>
        flow.Game.StepUntil(() =>
        {
            if (done()) return true;
            pilot.BeforeStep();
            return false;
        }, what, maxFrames: 60 * 300);

    [Fact]
    public void On_a_first_launch_it_says_no_to_the_consent_after_its_pause_then_wins_and_continues_and_the_saved_level_rises()
    {
        using var flow = new GameFlowFixture { Analytics = AnalyticsLog.InMemory(AnalyticsConsent.NotAsked) };
        var game = flow.Launch();
        var pilot = new BotPilot(game.Scene, new StrongBot(), buttonPause: 1f, dropPause: 0.25f, takeMoveOffers: false);
        var acts = new List<string>();
        // A negative column marks a button press, recorded by name alone; a drop is recorded with
        // its column, as in "Drop 1".
        pilot.Acting += (what, column) => acts.Add(column >= 0 ? $"{what} {column}" : what);
        var consent = flow.Screens.ConsentPopUp;
        StepWithPilot(flow, pilot, () => consent.ActiveInHierarchy && flow.World.FrameCount > 1, "asking for consent");
        float asked = flow.World.Time;
        StepWithPilot(flow, pilot, () => !consent.ActiveInHierarchy, "answered");
        // The answer may come no sooner than the one-second pause and at most three frames later,
        // so between 1 and 1.05 seconds.
        Assert.InRange(flow.World.Time - asked, 1f, 1f + 3 * Frame);
        Assert.Equal(AnalyticsConsent.Declined, flow.Analytics.Consent);

        // Display number 3 is reached by winning levels 1 and 2, so at least two drops must have
        // been made.
        StepWithPilot(flow, pilot, () => game.GameManager.CurrentLevelDisplayNumber == 3 && game.IsPlaying, "playing the third level");
        Assert.Equal(3, flow.Store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER));
        Assert.True(pilot.Drops >= 2, $"{pilot.Drops} drops");
        Assert.Empty(flow.Analytics.Lines);
        // One drop in the middle column wins the first level; the second takes what its cubes take, then continues too.
        Assert.Equal(["Decline Button", "Drop 1", "Continue Button"], acts.Take(3));
        // The wait ends as soon as level 3 is playing, before the pilot can drop there, so the
        // last act is the press that led to it.
        Assert.Equal("Continue Button", acts[^1]);
        // What lies between the first three acts and the last belongs to level 2 and must be drops
        // only.
        Assert.All(acts.Skip(3).SkipLast(1), act => Assert.StartsWith(BotPilot.DROP + " ", act));
    }

    [Fact]
    public void Asked_to_leave_it_presses_home_and_then_play_on_the_title_which_loads_the_same_level_again()
    {
        using var flow = new GameFlowFixture();
        var game = flow.Launch();
        var pilot = new BotPilot(game.Scene, new StrongBot(), buttonPause: 0.5f, dropPause: 0f, takeMoveOffers: false);
        var first = game.WaitUntilPlaying();
        // Set while a level is playing. The pilot must leave before dropping, even with no drop
        // pause, and clear the flag itself; otherwise it would leave again after pressing play.
        pilot.LeaveLevel = true;
        StepWithPilot(flow, pilot, () => flow.Screens.Title.SceneObject.ActiveInHierarchy, "on the title");
        Assert.Equal(0, pilot.Drops);
        Assert.False(pilot.LeaveLevel);

        StepWithPilot(flow, pilot, () => game.IsPlaying, "playing again");
        // A new Level object with the full number of moves shows that the level was loaded afresh,
        // not resumed.
        Assert.NotSame(first, game.Level);
        Assert.Equal(CubeDropper.START_MOVES, game.Dropper.CubesLeft);
        Assert.Equal((1, 1), (game.GameManager.CurrentLevelIndex, game.GameManager.CurrentLevelDisplayNumber));
    }

    /// <summary>
    /// Buying takes 50 of the 120 coins, leaving 70, and play goes on with 20 moves. Declining
    /// costs nothing and starts again with 50.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, 20)]
    [InlineData(false, 0, 1, 50)]
    public void Out_of_moves_it_buys_more_or_says_no_thanks_and_tries_again(bool take, int bought, int retried, int movesAfter)
    {
        using var flow = new GameFlowFixture(GameFlowFixture.NeverCleared);
        // Written before the launch, so the game starts with these coins.
        flow.Store.SetInt(PowerUpManager.AVAILABLE_COINS, 120);
        int boughtSeen = 0, retriedSeen = 0;
        void Bought() => boughtSeen++;
        void Retried() => retriedSeen++;
        var game = flow.Launch();
        GameOverScreen.AddMovesButtonPressed += Bought;
        GameOverScreen.TryAgainButtonPressed += Retried;
        var pilot = new BotPilot(game.Scene, new LastColumnBot(), buttonPause: 0.2f, dropPause: 0f, takeMoveOffers: take);
        StepWithPilot(flow, pilot, () => flow.Happened("failed True"), "out of moves");
        // Waiting for play as well as the press makes sure the new moves are in place before they
        // are read.
        StepWithPilot(flow, pilot, () => boughtSeen + retriedSeen > 0 && game.IsPlaying, "playing on");
        Assert.Equal((bought, retried), (boughtSeen, retriedSeen));
        Assert.Equal(movesAfter, game.Dropper.CubesLeft);
        Assert.Equal(take ? 70 : 120, flow.Store.GetInt(PowerUpManager.AVAILABLE_COINS));
    }

    [Fact]
    public void Left_to_play_it_goes_from_level_to_level_winning_some_and_losing_others_and_the_flow_follows_its_wins()
    {
        int wins = 0, losses = 0, loads = 0;
        void Completed(int _) => wins++;
        void Failed(bool _) => losses++;
        void Loaded(Level level, int displayNumber) => loads++;
        using var game = new HeadlessGame(seed: 4);
        Level.LevelCompleted += Completed;
        Level.LevelFailed += Failed;
        LevelManager.LevelLoaded += Loaded;
        var pilot = new BotPilot(game.Scene, new GreedyBot(), buttonPause: 0f, dropPause: 0f, takeMoveOffers: false);
        game.StepUntil(() =>
        {
            // The first load counts too, so loads exceeds wins plus losses only once the level
            // after the latest ending is there. Stopping earlier would make the sums below come
            // out one short.
            if (wins >= 2 && losses >= 1 && loads > wins + losses && game.IsPlaying) return true;
            pilot.BeforeStep();
            return false;
        }, "past two wins and a loss", maxFrames: 60 * 60 * 10);

        // Each ending leads to one more load, but only a win raises the display number. Two wins
        // and one loss give 4 loads and display number 3, in the game and in the store alike.
        Assert.Equal(wins + losses + 1, loads);
        Assert.Equal(1 + wins, game.GameManager.CurrentLevelDisplayNumber);
        Assert.Equal(1 + wins, game.World.Store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER));
        // An average of more than five drops per finished level shows that the pilot really played
        // them.
        Assert.True(pilot.Drops > 5 * (wins + losses), $"{pilot.Drops} drops");
    }
}
