/*
 * Starts the built game as a separate process with a command line it has to refuse, then checks
 * the exit code and the reason printed to standard error. Each row pairs the arguments with a
 * piece of the expected message. Names in braces stand for paths in a temporary folder, and the
 * files behind them must be on disk before the process starts, so the special ones are made first,
 * just for the rows that name them.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Headless;

public sealed partial class ProgramExitCodeTests
{
    [Theory]
    [InlineData("--frames x", "Usage:")]
    [InlineData("--bogus", "Usage:")]
    [InlineData("--input {script}", "line 1: unknown action 'fly'")]
    [InlineData("--data-dir {data} --input /dev/zero", "--input: /dev/zero is a device, pipe or socket")]
    [InlineData("--data-dir {data} --input {bigscript}", "larger than 4194304 bytes")]
    [InlineData("--data-dir {data} --input {pipe}", "is a device, pipe or socket")]
    [InlineData("--data-dir /dev/null", "--data-dir expects a folder")]
    [InlineData("--data-dir /proc", "the game cannot keep its files in '/proc': it does not take new files.")]
    [InlineData("--data-dir {data} --screenshot {script}/shot.png", "shot.png' cannot be written: '")]
    [InlineData("--data-dir {script}", "--data-dir expects a folder, but")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--replay {data}/none.replay", "--replay: no file")]
    [InlineData("--data-dir {data} --replay {script}", "--replay: {script} cannot be watched: it is not a replay (its first line is \"0.5 fly 1 2\"")]
    [InlineData("--data-dir {data} --replay {foreign}", "cannot be watched: it is a replay of the level \"99-gone\", which this game does not have.")]
    [InlineData("--data-dir {escfile}", "a\\u001B[2Jb' is a file")]
    [InlineData("--data-dir {data} --input {escpipe}", "p\\u001B[2Jq is a device, pipe or socket")]
    public void A_refused_command_line_exits_with_code_2_and_says_why(string args, string said)
    {
        using var folder = new TempDataFolder();
        var script = folder.Combine("script.txt");
        File.WriteAllText(script, "0.5 fly 1 2\n");
        // One byte past the limit the message names: 4 * 1024 * 1024 + 1 = 4194305 against
        // 4194304.
        if (args.Contains("{bigscript}")) File.WriteAllBytes(folder.Combine("big.txt"), new byte[4 * 1024 * 1024 + 1]);
        // Opened for reading, a pipe with no writer would hold the game before its window for ever.
        if (args.Contains("{pipe}")) Assert.Equal(0, MakeFifo(folder.Combine("pipe"), 0b110_100_100));
        // Names that would clear the terminal if printed as they are.
        if (args.Contains("{escfile}")) File.WriteAllText(folder.Combine("a\u001B[2Jb"), "");
        if (args.Contains("{escpipe}")) Assert.Equal(0, MakeFifo(folder.Combine("p\u001B[2Jq"), 0b110_100_100));
        // Written by the game's own replay writer, so the refusal comes from the level name and
        // not from a malformed file.
        if (args.Contains("{foreign}"))
            File.WriteAllBytes(folder.Combine("foreign.replay"), Cratefall.Game.Replays.ReplayFile.Write(new Cratefall.Game.Replays.Replay { LevelName = "99-gone" }));
        said = said.Replace("{script}", script);
        // The split on spaces comes after this, so the paths must hold no spaces. The opening
        // brace keeps {script} from matching inside {bigscript}.
        args = args.Replace("{foreign}", folder.Combine("foreign.replay")).Replace("{script}", script).Replace("{bigscript}", folder.Combine("big.txt"))
            .Replace("{pipe}", folder.Combine("pipe")).Replace("{data}", folder.Combine("data"))
            .Replace("{escfile}", folder.Combine("a\u001B[2Jb")).Replace("{escpipe}", folder.Combine("p\u001B[2Jq"));
        var exe = Path.Combine(AppContext.BaseDirectory, "Cratefall.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(exe);
        // A refusal is kept in the data folder: the player's own stays out of the test's way.
        info.Environment["XDG_DATA_HOME"] = folder.Combine("xdg");
        foreach (var a in args.Split(' ')) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Reads until the error stream closes and only then waits: waiting first could hang once a
        // long message filled the pipe.
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(2, process.ExitCode);
        Assert.Contains("Cratefall:", stderr);
        Assert.Contains(said, stderr);
        Assert.DoesNotContain('\u001B', stderr);
    }

    /// <summary>
    /// Gives 0 on success and -1 on failure, hence the callers' check for 0. Their mode
    /// 0b110_100_100 is octal 644, less the process's umask.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
