/*
 * Runs the built game as a child process for three frames with its sound server pointed at a
 * socket that does not exist, then judges it by exit code and printed lines. A line printed by a
 * sound library would lack the game's prefix and fail the test.
 */
using System.Diagnostics;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Window;

public sealed class QuietAudioTests
{
    [WindowFact]
    public void Without_a_sound_server_only_the_games_own_line_tells_of_it()
    {
        DisplayKeeper.Hold();
        using var data = new TempDataFolder();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Cratefall.dll"), "--frames", "3", "--data-dir", data.Path })
            info.ArgumentList.Add(a);
        // No server to reach: the sound libraries fall back to hardware, and on a machine without a sound card they fail.
        info.Environment["PULSE_SERVER"] = "unix:" + data.Combine("no-server");
        using var process = Process.Start(info)!;
        // Both pipes are drained at once: reading them in turn could hang, with the child blocked
        // on a full stderr.
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(0, process.ExitCode);
        var lines = (stdout + stderr.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, line => Assert.StartsWith("Cratefall: ", line));
        Assert.Contains(lines, line => line.StartsWith("Cratefall: frames 3,", StringComparison.Ordinal));
        // Leaves room for the frames line and one more.
        Assert.True(lines.Length <= 2, string.Join('\n', lines));
    }
}
