using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Ui;
using Cratefall.Game.Util;

namespace Cratefall.Game.Tests.Ui;

/// <summary>
/// A won level's frames allocate nothing once a level has been won: from the winning drop through the overlay's
/// stage and level pop-ups, its sound and the reward counting up on the HUD, to the continue press and the
/// overlay's closing. The next level's load, which the press starts, builds a level and is not one of them.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class WinAllocationTests
{
    [Fact]
    public void Every_frame_of_a_second_win_up_to_its_continue_allocates_nothing()
    {
        var won = GameFlowFixture.WonByOneDrop;
        using var game = new HeadlessGame(seed: 3, levels: [won, won, won]);
        game.LoadLevel(1);
        Win(game, out _);
        game.WaitUntilPlaying();
        var coins = game.Scene.Screens.Hud.Coins;
        int coinsBefore = coins.currentCoins;
        var overlay = game.Scene.Screens.StageCompleted;
        // A collection set off inside a measured frame would count its own bookkeeping against that frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        int frames = Win(game, out var allocating);

        Assert.Empty(allocating);
        Assert.True(frames > 60 * 4, $"only {frames} frames were measured");
        Assert.Equal(CurrencyTexts.Of(coinsBefore + Level.COINS_GAINED), coins.availableCoinsText.Text);
        Assert.Equal(StageCompletedScreen.CLOSE_POP_UP_AND_BACKGROUND_TRIGGER, overlay.levelCompletedStateMachine.CurrentState?.Name);
    }

    /// <summary>
    /// Drops into the middle column of the level in play, which wins; once the reward has counted up on the HUD,
    /// presses continue and steps until the overlay starts closing. Notes each frame that allocated and returns
    /// the frames measured.
    /// </summary>
    static int Win(HeadlessGame game, out List<string> allocating)
    {
        var frames = new CountedFrames(game);
        allocating = frames.Allocating;
        var screens = game.Scene.Screens;
        var coins = screens.Hud.Coins;
        var closing = screens.StageCompleted.levelCompletedStateMachine;
        string paid = CurrencyTexts.Of(coins.currentCoins + Level.COINS_GAINED);
        frames.Drop(1);
        frames.StepUntil(() => screens.ContinueButton.CanBePressed && coins.availableCoinsText.Text == paid, "the continue button with the reward paid");
        frames.Press(screens.ContinueButton);
        frames.StepUntil(() => closing.CurrentState?.Name == StageCompletedScreen.CLOSE_POP_UP_AND_BACKGROUND_TRIGGER, "the overlay's closing");
        return frames.Frame;
    }
}
