/*
 * Checks how the saved level index and display number steer a launch, and what the game writes
 * back. Each test fills an in-memory store, starts a headless game on it and then compares the
 * game manager's numbers with the store's. The store outlives the launch, so it can be read
 * directly without saving to a folder.
 */
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>What a launch makes of the saved progress: the level it starts, whether it waits as a first launch, what it writes.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class GameProgressTests
{
    static readonly Cratefall.Game.Levels.LevelLayout[] Levels =
        [GameFlowFixture.WonByOneDrop, GameFlowFixture.FullFirstColumn, GameFlowFixture.WonByOneDrop];

    /// <summary>
    /// The index alone decides on a first launch: in the last case the saved number 7 is kept, yet
    /// play starts at level 1 after the wait.
    /// </summary>
    [Theory]
    // saved index, saved display number (-1: none) → index, display number, waits as a first launch
    [InlineData(-1, -1, 1, 1, true)]
    [InlineData(3, 7, 3, 7, false)]
    [InlineData(-1, 7, 1, 7, true)]
    public void A_launch_starts_at_the_saved_level_and_a_missing_index_makes_it_a_first_launch(
        int savedIndex, int savedDisplay, int index, int display, bool waits)
    {
        var store = new KeyValueStore();
        // -1 leaves the key out altogether, which is not the same as saving a bad value.
        if (savedIndex > 0) store.SetInt(GameManager.CURRENT_LEVEL, savedIndex);
        if (savedDisplay > 0) store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, savedDisplay);
        using var game = new HeadlessGame(seed: 2, levels: Levels, store: store);

        game.WaitUntilPlaying();

        Assert.Equal((index, display), (game.GameManager.CurrentLevelIndex, game.GameManager.CurrentLevelDisplayNumber));
        // Play beginning later than 2 s of world time is the sign of the first-launch wait.
        Assert.Equal(waits, game.World.Time > 2f);
        Assert.Equal((index, display), (store.GetInt(GameManager.CURRENT_LEVEL), store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER)));
    }

    [Fact]
    public void With_saving_off_a_launch_starts_at_the_start_level_and_writes_nothing()
    {
        var store = new KeyValueStore();
        // A saved 3 that must be neither used nor overwritten.
        store.SetInt(GameManager.CURRENT_LEVEL, 3);
        using var game = new HeadlessGame(seed: 2, levels: Levels, store: store);
        // Set before the first step, since the level is loaded while stepping.
        game.GameManager.enableSaveGameProgression = false;

        game.WaitUntilPlaying();
        game.DropInColumn(1);
        game.StepUntil(() => game.Scene.Screens.ContinueButton.CanBePressed, "offering continue");
        game.Scene.Screens.ContinueButton.Click();
        game.WaitUntilPlaying();

        // One win leads to level 2, so play began at level 1 and not at the saved 3.
        Assert.Equal(2, game.GameManager.CurrentLevelIndex);
        Assert.Equal(3, store.GetInt(GameManager.CURRENT_LEVEL));
        Assert.False(store.HasKey(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER));
        Assert.False(store.HasKey(PowerUpManager.AVAILABLE_COINS));
    }
}
