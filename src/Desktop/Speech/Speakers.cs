using System.Diagnostics;
using System.Text;

namespace Cratefall.Desktop.Speech;

/// <summary>One way to the system's voice.</summary>
internal interface ISpeaker
{
    string Name { get; }
    void Say(string line, string languageCode);
}

/// <summary>Which program speaks on this system, if any.</summary>
internal static class SpeakerFinder
{
    public static ISpeaker? Find()
    {
        if (OperatingSystem.IsLinux() && OnPath("spd-say") is { } spd) return new SpdSay(spd);
        if (OperatingSystem.IsMacOS() && File.Exists("/usr/bin/say")) return new MacSay("/usr/bin/say");
        if (OperatingSystem.IsWindows()
            && Path.Combine(Environment.SystemDirectory, "WindowsPowerShell", "v1.0", "powershell.exe") is var ps && File.Exists(ps))
            return new WindowsVoice(ps);
        return null;
    }

    /// <summary>The program in an absolute folder of PATH: a relative entry (".") could run a file the game's folder happens to hold.</summary>
    public static string? OnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (!Path.IsPathFullyQualified(folder)) continue;
            var path = Path.Combine(folder, program);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public static ProcessStartInfo Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return start;
    }
}

/// <summary>speech-dispatcher: each sentence cancels what it was saying and is read from standard input (-e).</summary>
internal sealed class SpdSay(string path) : ISpeaker
{
    public string Name => "spd-say";

    public void Say(string line, string languageCode)
    {
        using var process = Process.Start(SpeakerFinder.Start(path, "--cancel", "-N", "Cratefall", "-l", languageCode.Split('-')[0], "-e"))
            ?? throw new InvalidOperationException("spd-say did not start");
        process.StandardInput.Write(line);
        process.StandardInput.Close();
        process.WaitForExit(5000);
    }
}

/// <summary>macOS's say: a sentence cuts the one before it off by ending its program, and is read from standard input.</summary>
internal sealed class MacSay(string path) : ISpeaker, IDisposable
{
    Process? speaking;

    public string Name => "say";

    public void Say(string line, string languageCode)
    {
        Stop();
        speaking = Process.Start(SpeakerFinder.Start(path, "-f", "-")) ?? throw new InvalidOperationException("say did not start");
        speaking.StandardInput.Write(line);
        speaking.StandardInput.Close();
    }

    void Stop()
    {
        if (speaking is { HasExited: false }) speaking.Kill();
        speaking?.Dispose();
        speaking = null;
    }

    public void Dispose() => Stop();
}

/// <summary>
/// Windows: one PowerShell for the whole game runs a fixed script that reads a sentence a line and hands it to the
/// system voice, cutting the one before short. The script is the program's own text; what is spoken only ever
/// arrives on standard input, as data.
/// </summary>
internal sealed class WindowsVoice(string path) : ISpeaker, IDisposable
{
    const string Script =
        "[Console]::InputEncoding = [Text.Encoding]::UTF8; Add-Type -AssemblyName System.Speech; " +
        "$voice = New-Object System.Speech.Synthesis.SpeechSynthesizer; " +
        "while ($null -ne ($line = [Console]::In.ReadLine())) { $voice.SpeakAsyncCancelAll(); [void]$voice.SpeakAsync($line) }";

    Process? shell;

    public string Name => "the Windows voice";

    public void Say(string line, string languageCode)
    {
        if (shell is null || shell.HasExited)
            shell = Process.Start(SpeakerFinder.Start(path, "-NoProfile", "-NonInteractive", "-ExecutionPolicy", "Bypass", "-Command", Script))
                ?? throw new InvalidOperationException("PowerShell did not start");
        shell.StandardInput.WriteLine(line);
        shell.StandardInput.Flush();
    }

    public void Dispose()
    {
        if (shell is { HasExited: false })
        {
            shell.StandardInput.Close();
            if (!shell.WaitForExit(1000)) shell.Kill();
        }
        shell?.Dispose();
    }
}
