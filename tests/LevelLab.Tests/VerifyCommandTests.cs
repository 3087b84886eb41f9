/*
 * Records a real game headless, saves it as four replay files, three of them spoiled in different
 * ways, and runs the verify command over them. Recorded plays the level and returns the replay;
 * Run parses the arguments, runs the command and gives back its exit code and printed text. The
 * level file in the folder and the one recorded share a name and text, so verify can find the
 * level and play it again.
 */
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Spectre.Console.Testing;

namespace Cratefall.LevelLab.Tests;

/// <summary>
/// verify plays each replay file and prints how it came out; it fails on a file that does not come out as it
/// recorded, that is refused, or that is of a level the set does not have.
/// </summary>
public class VerifyCommandTests
{
    const string Level = "columns 4\nrows 4\n....\n....\nB...\nRGBR\n";

    /// <summary>A replay of the greedy player's game of the level, recorded headless.</summary>
    static Replay Recorded(string levelFile)
    {
        var levels = new[] { LevelFileReader.Read(levelFile, Level) };
        using var game = new HeadlessGame(7, levels);
        var level = game.WaitUntilPlaying();
        var view = new BoardView();
        // The view is captured anew before each drop, because the bot chooses from the view and
        // the board has changed since the last one.
        while (!level.cubeDropper.LevelFinished)
        {
            view.Capture(level);
            game.DropInColumn(new GreedyBot().ChooseColumn(view));
        }
        // The end of the level is not yet the end of the recording, so the game is stepped on
        // until the recorder has finished before its record is copied.
        game.StepUntil(() => game.Scene.Replays.Recorder.HasFinished, "done recording");
        return game.Scene.Replays.Recorder.Record.Copy();
    }

    static (int Code, string Output) Run(params string[] args)
    {
        var console = new TestConsole();
        // Wide enough that the long messages are not wrapped, which would break the text the
        // assertions look for.
        console.Profile.Width = 300;
        return (LabCommands.Run(LabOptions.Parse(args), new WorkerPool(), console), console.Output);
    }

    [Fact]
    public void A_replay_that_comes_out_as_recorded_passes_and_one_that_does_not_or_cannot_be_played_fails_naming_the_file()
    {
        using var folder = new TempFolder();
        folder.Write("01-small.level", Level);
        var replay = Recorded("01-small.level");
        string good = Path.Combine(folder.Path, "good.replay"), wrong = Path.Combine(folder.Path, "wrong.replay");
        string foreign = Path.Combine(folder.Path, "foreign.replay"), cut = Path.Combine(folder.Path, "cut.replay");
        File.WriteAllBytes(good, ReplayFile.Write(replay));
        var claimed = replay.Copy();
        // The drops stay as played and only the claimed result changes, by one move, so playing
        // the file again gives the true count and not the recorded one.
        claimed.Result = claimed.Result with { MovesUsed = claimed.Result.MovesUsed + 1 };
        File.WriteAllBytes(wrong, ReplayFile.Write(claimed));
        var other = replay.Copy();
        other.LevelName = "09-elsewhere";
        File.WriteAllBytes(foreign, ReplayFile.Write(other));
        File.WriteAllBytes(cut, ReplayFile.Write(replay)[..40]);

        var (passing, output) = Run("verify", good, "--levels", folder.Path);
        Assert.Equal(0, passing);
        Assert.Contains($"good.replay: {replay.Result}: reproduces its recorded result", output);

        // The good file comes first and the spoiled ones follow. One failure does not end the run:
        // each spoiled file still gets its own line, and the exit code is 1 for all of them
        // together.
        var (failing, said) = Run("verify", good, wrong, foreign, cut, "--levels", folder.Path);
        Assert.Equal(1, failing);
        Assert.Contains($"wrong.replay: {replay.Result}; recorded {claimed.Result}: does not reproduce", said);
        Assert.Contains("foreign.replay: refused: it is a replay of the level \"09-elsewhere\", which this game does not have", said);
        Assert.Contains("cut.replay: refused: it is cut short", said);
    }
}
