using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// A PulseAudio null sink for a test that needs its sound really played: the one CI starts when it is there
/// (PULSE_SERVER names it), else one started here on a socket of its own and named to this process's native side
/// (where the audio library reads it) until disposed. Null where neither can be had.
/// </summary>
public sealed partial class NullSink : IDisposable
{
    readonly Process? server;
    readonly string? folder, previous;

    NullSink(Process? server, string? folder, string? previous)
    {
        this.server = server;
        this.folder = folder;
        this.previous = previous;
    }

    public static NullSink? TryStart()
    {
        if (Answers(null)) return new NullSink(null, null, null);
        var folder = Directory.CreateTempSubdirectory("cratefall-sink-").FullName;
        var socket = Path.Combine(folder, "native");
        Process? server;
        try
        {
            server = Process.Start(new ProcessStartInfo("pulseaudio",
                ["--daemonize=no", "--exit-idle-time=-1", "-n", "--use-pid-file=false",
                 "--load=module-null-sink sink_name=nullsink", $"--load=module-native-protocol-unix auth-anonymous=1 socket={socket}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Directory.Delete(folder, true);
            return null;
        }
        var sink = new NullSink(server, folder, Environment.GetEnvironmentVariable("PULSE_SERVER"));
        string address = "unix:" + socket;
        // The server takes a moment to listen; pactl is asked until it answers, for at most ten seconds.
        for (int i = 0; i < 100 && !Answers(address); i++)
            if (server is null || server.WaitForExit(100)) break;
        if (!Answers(address))
        {
            sink.Dispose();
            return null;
        }
        SetNative("PULSE_SERVER", address);
        return sink;
    }

    /// <summary>Whether a sound server answers at <paramref name="address"/> (the environment's when null).</summary>
    static bool Answers(string? address)
    {
        try
        {
            var info = new ProcessStartInfo("pactl", "info") { RedirectStandardOutput = true, RedirectStandardError = true };
            if (address is not null) info.Environment["PULSE_SERVER"] = address;
            else if (Environment.GetEnvironmentVariable("PULSE_SERVER") is null) return false;
            using var pactl = Process.Start(info)!;
            pactl.StandardOutput.ReadToEnd();
            pactl.WaitForExit();
            return pactl.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    static void SetNative(string name, string? value)
    {
        if (value is null) UnsetEnv(name);
        else SetEnv(name, value, 1);
    }

    public void Dispose()
    {
        if (server is null) return;
        SetNative("PULSE_SERVER", previous);
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        Directory.Delete(folder!, true);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
