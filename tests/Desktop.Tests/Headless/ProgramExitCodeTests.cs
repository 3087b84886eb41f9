using System.Diagnostics;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class ProgramExitCodeTests
{
    [Theory]
    [InlineData("--frames x", "Usage:")]
    [InlineData("--bogus", "Usage:")]
    [InlineData("--input {script}", "line 1: unknown action 'fly'")]
    public void A_refused_command_line_exits_with_code_2_and_says_why(string args, string said)
    {
        using var folder = new TempDataFolder();
        var script = folder.Combine("script.txt");
        File.WriteAllText(script, "0.5 fly 1 2\n");
        args = args.Replace("{script}", script);
        var exe = Path.Combine(AppContext.BaseDirectory, "Cratefall.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(exe);
        foreach (var a in args.Split(' ')) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(2, process.ExitCode);
        Assert.Contains("Cratefall:", stderr);
        Assert.Contains(said, stderr);
    }
}
