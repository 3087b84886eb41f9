using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// Records what this test process plays, so a test can hear whether a sound really played: it loads a null sink of
/// its own on the sound server, moves the process's playing streams to it (away from the speakers of a desktop) and
/// records the sink's monitor with parec. The sink goes when the recorder is disposed.
/// </summary>
public sealed partial class SinkRecorder : IDisposable
{
    readonly Process process;
    readonly MemoryStream recorded = new();
    readonly Task pump;
    readonly string module;

    SinkRecorder(Process process, string module)
    {
        this.process = process;
        this.module = module;
        pump = process.StandardOutput.BaseStream.CopyToAsync(recorded);
    }

    /// <summary>True when a sound server answers pactl, which the recording needs; <paramref name="problem"/> says why not.</summary>
    public static bool ServerAnswers(out string problem)
    {
        var (ok, output) = Pactl("info");
        problem = ok ? "" : $"no sound server answers pactl ({output.Trim().Split('\n')[0]})";
        return ok;
    }

    /// <summary>
    /// The recorder, once the process's streams play into its sink; null with <paramref name="problem"/> saying what
    /// failed. Start it after the audio device is open, so that there is a stream to move.
    /// </summary>
    public static SinkRecorder? TryStart(out string problem)
    {
        string sink = $"cratefall_test_{Environment.ProcessId}_{Guid.NewGuid():N}"[..40];
        var (loaded, index) = Pactl($"load-module module-null-sink sink_name={sink}");
        if (!loaded)
        {
            problem = $"the sound server would not load a null sink ({index.Trim()})";
            return null;
        }
        string module = index.Trim();
        try
        {
            var streams = OwnStreams();
            if (streams.Count == 0)
            {
                problem = $"no stream of process {Environment.ProcessId} plays on the sound server";
                Pactl($"unload-module {module}");
                return null;
            }
            foreach (var stream in streams)
            {
                var (moved, output) = Pactl($"move-sink-input {stream} {sink}");
                if (!moved)
                {
                    problem = $"the stream {stream} could not be moved to the test's sink ({output.Trim()})";
                    Pactl($"unload-module {module}");
                    return null;
                }
            }
            var info = new ProcessStartInfo("parec", $"-d {sink}.monitor --format=s16le --rate=44100 --channels=1 --latency-msec=20")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var process = Process.Start(info) ?? throw new InvalidOperationException("parec did not start");
            problem = "";
            return new SinkRecorder(process, module);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            problem = $"parec could not record the test's sink ({e.Message})";
            Pactl($"unload-module {module}");
            return null;
        }
    }

    /// <summary>
    /// The recorder where a sound server answers, null where none does; a server that answers but whose sink cannot
    /// be recorded fails the test with what went wrong.
    /// </summary>
    public static SinkRecorder? StartWhereServerAnswers()
    {
        if (!ServerAnswers(out _)) return null;
        return TryStart(out var problem) ?? throw new InvalidOperationException($"A sound server answers, but the game's sound cannot be recorded: {problem}.");
    }

    /// <summary>Bytes recorded so far; the monitor streams silence while nothing plays, so this grows from the start.</summary>
    public long Length
    {
        get { lock (recorded) return recorded.Length; }
    }

    /// <summary>Stops recording and returns the loudest sample after <paramref name="fromByte"/>.</summary>
    public int StopAndPeak(long fromByte)
    {
        int peak = 0;
        foreach (short sample in StopAndSamples(fromByte)) peak = Math.Max(peak, Math.Abs((int)sample));
        return peak;
    }

    /// <summary>Stops recording and returns the samples (44.1 kHz, mono) recorded after <paramref name="fromByte"/>.</summary>
    public short[] StopAndSamples(long fromByte)
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        pump.Wait(TimeSpan.FromSeconds(5));
        var bytes = recorded.ToArray();
        long start = fromByte & ~1L;
        var samples = new short[Math.Max(0, (bytes.Length - start) / 2)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(bytes[start + 2 * i] | bytes[start + 2 * i + 1] << 8);
        return samples;
    }

    public bool Exited => process.HasExited;

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        process.Dispose();
        // Its streams go back to the server's default sink.
        Pactl($"unload-module {module}");
    }

    /// <summary>The sink inputs of this process: each "Sink Input #N" block that names this process's id.</summary>
    static List<string> OwnStreams()
    {
        var (ok, listing) = Pactl("list sink-inputs");
        var streams = new List<string>();
        if (!ok) return streams;
        string? current = null;
        string pid = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        foreach (var line in listing.Split('\n'))
        {
            if (StreamHeading().Match(line) is { Success: true } heading) current = heading.Groups[1].Value;
            else if (current is not null && line.Contains("application.process.id", StringComparison.Ordinal) && line.Contains($"\"{pid}\"", StringComparison.Ordinal))
                streams.Add(current);
        }
        return streams;
    }

    /// <summary>Runs pactl; false with its error output when it fails or is not installed.</summary>
    static (bool Ok, string Output) Pactl(string arguments)
    {
        try
        {
            var info = new ProcessStartInfo("pactl", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["LC_ALL"] = "C";
            using var pactl = Process.Start(info)!;
            var output = pactl.StandardOutput.ReadToEndAsync();
            var error = pactl.StandardError.ReadToEnd();
            pactl.WaitForExit();
            return pactl.ExitCode == 0 ? (true, output.Result) : (false, error.Length > 0 ? error : output.Result);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (false, $"pactl cannot be run: {e.Message}");
        }
    }

    [GeneratedRegex(@"^Sink Input #(\d+)")]
    private static partial Regex StreamHeading();
}
