using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

/// <summary>
/// A lost level's frames allocate nothing once a level has been lost the same way: the drops that lead to the loss,
/// then the message, the extra-moves offer where there is one and the try-again pop-up, to the press and the closing
/// that starts the load, and that frame's showing of the gameplay screen; or, with moves bought, play going on
/// with them. The two frames after a try again, which take the lost level away and build it afresh, are not among them.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class LossAllocationTests
{
    public enum Ending { FullColumnTriedAgain, OutOfMovesDeclined, OutOfMovesBought }

    [Theory]
    [InlineData(Ending.FullColumnTriedAgain)]
    [InlineData(Ending.OutOfMovesDeclined)]
    [InlineData(Ending.OutOfMovesBought)]
    public void Every_frame_of_a_second_loss_up_to_what_its_press_starts_allocates_nothing(Ending ending)
    {
        bool fullColumn = ending == Ending.FullColumnTriedAgain;
        bool bought = ending == Ending.OutOfMovesBought;
        var store = new KeyValueStore();
        // Enough for the offer, or for two purchases; declining never spends it.
        int coins = bought ? 2 * AddMovesButton.Cost + 20 : AddMovesButton.Cost;
        store.SetInt(PowerUpManager.AVAILABLE_COINS, coins);
        LevelLayout layout = fullColumn ? GameFlowFixture.FullFirstColumn : GameFlowFixture.NeverCleared;
        using var game = new HeadlessGame(seed: 4, levels: [layout], store: store);
        game.LoadLevel(1);
        Lose(game, ending, out _);
        game.WaitUntilPlaying();
        // The second loss comes after the bought moves, so their drops are measured with it.
        if (bought) Assert.Equal(AddMovesButton.NumberOfMoves, game.Dropper.CubesLeft);
        int grown = game.Scene.CubeManager.PoolGrowth;
        GC.Collect();
        GC.WaitForPendingFinalizers();

        int frames = Lose(game, ending, out var allocating);

        Assert.Empty(allocating);
        Assert.True(frames > 60 * 3, $"only {frames} frames were measured");
        var offer = game.Scene.Screens.GameOver;
        Assert.Equal(fullColumn ? GameOverScreen.BOARD_FILLED_MESSAGE_TEXT : GameOverScreen.OUT_OF_MOVES_MESSAGE_TEXT, offer.levelFailedMessageText.Text);
        Assert.Equal(grown, game.Scene.CubeManager.PoolGrowth);
        if (bought)
        {
            Assert.True(game.IsPlaying);
            Assert.Equal(AddMovesButton.NumberOfMoves, game.Dropper.CubesLeft);
            Assert.Equal(coins - 2 * AddMovesButton.Cost, store.GetInt(PowerUpManager.AVAILABLE_COINS));
        }
        else
        {
            Assert.True(game.GameManager.LoadingLevel);
            Assert.Equal(coins, store.GetInt(PowerUpManager.AVAILABLE_COINS));
        }
    }

    /// <summary>
    /// Plays the level in play to a loss, answers the pop-ups as <paramref name="ending"/> says through the screen,
    /// and tries again or steps until play goes on. Notes each frame that allocated and returns how many were stepped.
    /// </summary>
    static int Lose(HeadlessGame game, Ending ending, out List<string> allocating)
    {
        var frames = new CountedFrames(game);
        allocating = frames.Allocating;
        var offer = game.Scene.Screens.GameOver;
        int column = ending == Ending.FullColumnTriedAgain ? 0 : game.Level!.cubeBoard.Columns - 1;
        int drops = ending == Ending.FullColumnTriedAgain ? 1 : game.Dropper.CubesLeft;
        for (int i = 1; i < drops; i++)
        {
            frames.Drop(column);
            frames.StepUntil(() => !game.Dropper.IsDropping, "the drop's end");
        }
        frames.Drop(column);

        if (ending == Ending.FullColumnTriedAgain) return TryAgain(game, frames);
        var buttons = offer.addMovesPopUp.GetComponentsInChildren<Button>(includeInactive: true);
        var answer = buttons.Find(b => b.SceneObject.Name == (ending == Ending.OutOfMovesBought ? "Continue Button" : "No Thanks Button"))!;
        frames.PressWhenReady(answer, "the offer");
        if (ending == Ending.OutOfMovesDeclined) return TryAgain(game, frames);
        frames.StepUntil(() => game.IsPlaying, "play with the bought moves");
        return frames.Frame;
    }

    /// <summary>Presses try again once it can be pressed and steps until the flow has started the load.</summary>
    static int TryAgain(HeadlessGame game, CountedFrames frames)
    {
        frames.PressWhenReady(game.Scene.Screens.TryAgainButton, "the try-again button");
        frames.StepUntil(() => game.GameManager.LoadingLevel, "the load");
        return frames.Frame;
    }
}
