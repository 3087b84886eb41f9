using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

/// <summary>
/// Loading a level the game has met allocates nothing: every frame from the end of play (a loss or a win) or from
/// the title through the press that asks for the load, the old level going, the kept copy shown and its start, to
/// play. From the title, the way home and the frame the gameplay screen takes the title's place (its widgets wire
/// themselves to the game's events) are not among them.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class LevelLoadAllocationTests
{
    public enum Way { TryAgainAfterALoss, ContinueAfterAWin, ReplayFromTheTitle }

    // Won by one drop each, in three sizes; past the third the flow draws the second or the third, never the same twice.
    static readonly LevelLayout[] wonLevels =
    [
        GameFlowFixture.WonByOneDrop,
        LevelFileReader.Read("four.level", "columns 4\nrows 4\n....\n....\n....\nR...\n"),
        LevelFileReader.Read("five.level", "columns 5\nrows 3\n.....\n.....\n....R\n"),
    ];

    const int WarmUps = 4, Measured = 2;

    [Theory]
    [InlineData(Way.TryAgainAfterALoss)]
    [InlineData(Way.ContinueAfterAWin)]
    [InlineData(Way.ReplayFromTheTitle)]
    public void Every_frame_of_loading_a_level_met_before_allocates_nothing(Way way)
    {
        LevelLayout[] levels = way == Way.ContinueAfterAWin ? wonLevels : [GameFlowFixture.FullFirstColumn];
        using var game = new HeadlessGame(seed: 8, levels: levels, options: new GameSceneOptions { KeepLevelCopies = true });
        game.LoadLevel(1);
        // The first rounds meet every level and every first use of the outcome screens.
        for (int i = 0; i < WarmUps; i++) EndAndLoadAgain(game, way, new CountedFrames(game));
        int grown = game.Scene.CubeManager.PoolGrowth;
        int loads = 0;
        Action<Level, int> onLoaded = (_, _) => loads++;
        LevelManager.LevelLoaded += onLoaded;
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var frames = new CountedFrames(game);
        try
        {
            for (int i = 0; i < Measured; i++) EndAndLoadAgain(game, way, frames);
        }
        finally
        {
            LevelManager.LevelLoaded -= onLoaded;
        }

        Assert.Empty(frames.Allocating);
        Assert.Equal(Measured, loads);
        // Each load waits out the 0.4 s before play at least.
        Assert.True(frames.Frame > Measured * 24, $"only {frames.Frame} frames were measured");
        Assert.Equal(grown, game.Scene.CubeManager.PoolGrowth);
        Assert.Equal(levels.Length, game.Scene.LevelManager.KeptLevels + 1);
    }

    /// <summary>Ends the level in play as <paramref name="way"/> says, asks for the next load through the screens and steps until it is played.</summary>
    static void EndAndLoadAgain(HeadlessGame game, Way way, CountedFrames frames)
    {
        var screens = game.Scene.Screens;
        switch (way)
        {
            case Way.TryAgainAfterALoss:
                frames.Drop(0);
                frames.PressWhenReady(screens.TryAgainButton, "the try-again button");
                break;
            case Way.ContinueAfterAWin:
                // Beside the level's only cube.
                frames.Drop(game.Level!.cubeBoard.Columns == 5 ? 3 : 1);
                frames.PressWhenReady(screens.ContinueButton, "the continue button");
                break;
            case Way.ReplayFromTheTitle:
                var home = new CountedFrames(game);
                home.PressWhenReady(screens.ExitButton, "the home button");
                home.StepUntil(() => screens.Title.SceneObject.ActiveInHierarchy, "the title");
                // As the level select's tile does.
                screens.LevelSelect.OnLevelPressed(1);
                home.StepUntil(() => screens.Gameplay.SceneObject.ActiveInHierarchy, "the gameplay screen");
                break;
        }
        frames.StepUntil(() => game.IsPlaying, "play on the level loaded");
    }
}
