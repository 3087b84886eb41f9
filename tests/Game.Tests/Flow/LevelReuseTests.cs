using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Flow;

/// <summary>
/// With the levels' copies kept, a level loaded again shows the copy kept from its last visit, reset: played to its end in each way a level ends,
/// it is in every part (tree, colours, colliders, cells, counts, moves, cubes) what a fresh copy is, both as the load
/// announces it and once it is playable. The same game played with fresh copies, same seed and same moves, is the measure.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class LevelReuseTests
{
    public enum Ending { Won, FullColumnWithTheLineLit, OutOfMovesWithMovesBought, PowerUpsUsed, LeftWithTheGhostShown, LeftWithTheWarningShown }

    // A cube dropped on the right crates lands in the top two rows beside nothing of its colour and lights the line.
    static readonly LevelLayout litThenFull = LevelFileReader.Read("lit.level", "columns 3\nrows 3\nB..\nY..\nGXX\n");
    // Four red and four blue cubes, none touching its colour: a shuffle and a colour removal both have work.
    static readonly LevelLayout powerUps = PowerUpGame.Layout(".....", ".....", "B...R", "RX.XB", "BR.BR");

    static GameSceneOptions Copies(bool keep) => new() { KeepLevelCopies = keep };

    [Theory]
    [InlineData(Ending.Won)]
    [InlineData(Ending.FullColumnWithTheLineLit)]
    [InlineData(Ending.OutOfMovesWithMovesBought)]
    [InlineData(Ending.PowerUpsUsed)]
    [InlineData(Ending.LeftWithTheGhostShown)]
    [InlineData(Ending.LeftWithTheWarningShown)]
    public void A_level_loaded_again_is_in_every_part_what_a_fresh_copy_is(Ending ending)
    {
        var fresh = SecondLoad(ending, keep: false);
        var reused = SecondLoad(ending, keep: true);

        Assert.False(fresh.SameCopy);
        Assert.True(reused.SameCopy);
        Assert.Equal(fresh.AtLoad, reused.AtLoad);
        Assert.Equal(fresh.Playable, reused.Playable);
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(4, 11, true)]
    [InlineData(6, 5, true)]
    public void A_bot_playing_a_level_again_on_its_kept_copy_sees_at_every_drop_what_it_sees_on_a_fresh_one(int levelNumber, int seed, bool strong)
    {
        var fresh = TwoPlays(levelNumber, seed, strong, keep: false);
        var reused = TwoPlays(levelNumber, seed, strong, keep: true);

        Assert.True(fresh.Count > 10, $"only {fresh.Count} drops were seen");
        Assert.Equal(fresh, reused);
    }

    /// <summary>A designed level played to its end by a bot, then loaded again and played again; what the bot saw at every drop.</summary>
    static List<string> TwoPlays(int levelNumber, int seed, bool strong, bool keep)
    {
        using var game = new HeadlessGame(seed, options: Copies(keep));
        IBot bot = strong ? new StrongBot() : new GreedyBot();
        var seen = new List<string>();
        var first = game.LoadLevel(levelNumber);
        PlayToTheEnd(game, bot, seen);
        var again = game.LoadLevel(levelNumber);
        Assert.Equal(keep, first == again);
        PlayToTheEnd(game, bot, seen);
        return seen;
    }

    static void PlayToTheEnd(HeadlessGame game, IBot bot, List<string> seen)
    {
        var view = new BoardView();
        var level = game.Level!;
        while (!level.cubeBoard.LevelFinished && level.cubeDropper.CurrentCube is not null)
        {
            view.Capture(level);
            seen.Add($"{string.Join('/', BoardText.Rows(level.cubeBoard))} hanging {view.Current}, next {view.Next}, {view.MovesLeft} moves");
            game.DropInColumn(bot.ChooseColumn(view));
        }
        seen.Add($"{string.Join('/', BoardText.Rows(level.cubeBoard))} at the end, {level.cubeDropper.CubesLeft} moves");
    }

    /// <summary>Plays the level to <paramref name="ending"/>, then pictures its next load as announced and once playable.</summary>
    static (bool SameCopy, List<string> AtLoad, List<string> Playable) SecondLoad(Ending ending, bool keep)
    {
        var store = new KeyValueStore();
        store.SetInt(PowerUpManager.AVAILABLE_COINS, 1000);
        var layout = ending switch
        {
            Ending.Won => GameFlowFixture.WonByOneDrop,
            Ending.FullColumnWithTheLineLit => litThenFull,
            Ending.OutOfMovesWithMovesBought => GameFlowFixture.NeverCleared,
            Ending.PowerUpsUsed => powerUps,
            _ => GameFlowFixture.FullFirstColumn,
        };
        using var game = new HeadlessGame(seed: 6, levels: [layout], store: store, options: Copies(keep));
        var first = game.LoadLevel(1);
        List<string>? atLoad = null;
        Action<Level, int> onLoaded = (level, _) => atLoad = LevelPicture.Of(level);
        LevelManager.LevelLoaded += onLoaded;
        try
        {
            PlayToTheEnd(game, ending);
            game.WaitUntilPlaying();
        }
        finally
        {
            LevelManager.LevelLoaded -= onLoaded;
        }
        Assert.NotNull(atLoad);
        return (first == game.Level, atLoad, LevelPicture.Of(game.Level!));
    }

    static void PlayToTheEnd(HeadlessGame game, Ending ending)
    {
        var frames = new CountedFrames(game);
        var screens = game.Scene.Screens;
        var level = game.Level!;
        switch (ending)
        {
            case Ending.Won:
                // The only level again, as the next: a single designed level comes back after itself.
                frames.Drop(1);
                frames.PressWhenReady(screens.ContinueButton, "the continue button");
                break;
            case Ending.FullColumnWithTheLineLit:
                game.DropInColumn(2);
                frames.StepUntil(() => level.cubeBoard.upperLimitMeshRenderer.SharedMaterial.Color == (RgbaF)level.cubeBoard.upperLimitEnabled, "the line lit");
                frames.Drop(0);
                frames.PressWhenReady(screens.TryAgainButton, "the try-again button");
                break;
            case Ending.OutOfMovesWithMovesBought:
                int last = level.cubeBoard.Columns - 1;
                while (game.Dropper.CubesLeft > 1) game.DropInColumn(last);
                frames.Drop(last);
                Answer(screens, frames, "Continue Button");
                game.WaitUntilPlaying();
                Assert.Equal(AddMovesButton.NumberOfMoves, game.Dropper.CubesLeft);
                while (game.Dropper.CubesLeft > 1) game.DropInColumn(last);
                frames.Drop(last);
                Answer(screens, frames, "No Thanks Button");
                frames.PressWhenReady(screens.TryAgainButton, "the try-again button");
                break;
            case Ending.PowerUpsUsed:
                var manager = game.Scene.PowerUpManager;
                manager.availableUndoPowerUp = manager.availableShufflePowerUp = manager.availableRemoveColorPowerUp = 1;
                game.DropInColumn(2);
                manager.OnUndoPowerUpButtonPressed();
                game.WaitUntilReady();
                game.DropInColumn(2);
                manager.OnShufflePowerUpButtonPressed();
                game.WaitUntilReady();
                manager.OnRemoveColorPowerUpButtonPressed();
                game.WaitUntilReady();
                Assert.Equal(0, manager.availableUndoPowerUp + manager.availableShufflePowerUp + manager.availableRemoveColorPowerUp);
                game.LoadLevel(1);
                break;
            default:
                bool warning = ending == Ending.LeftWithTheWarningShown;
                game.Dropper.AimAtColumn(warning ? 0 : 1);
                game.Step(30);
                var preview = game.Dropper.landingPreview!;
                Assert.Equal((!warning, warning), (preview.ghost.ActiveSelf, preview.fullColumnWarning.ActiveSelf));
                game.LoadLevel(1);
                break;
        }
    }

    static void Answer(GameScreens screens, CountedFrames frames, string buttonName)
    {
        var answer = screens.GameOver.addMovesPopUp.GetComponentsInChildren<Button>(includeInactive: true).Find(b => b.SceneObject.Name == buttonName)!;
        frames.PressWhenReady(answer, buttonName);
    }
}
