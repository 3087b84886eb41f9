using System.Diagnostics;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// Records what reaches the PulseAudio null sink that CI starts (parec on its monitor), so a test can hear
/// whether a sound really played. Null where there is no such sink or no parec.
/// </summary>
public sealed class SinkRecorder : IDisposable
{
    readonly Process process;
    readonly MemoryStream recorded = new();
    readonly Task pump;

    SinkRecorder(Process process)
    {
        this.process = process;
        pump = process.StandardOutput.BaseStream.CopyToAsync(recorded);
    }

    public static SinkRecorder? TryStart()
    {
        try
        {
            var info = new ProcessStartInfo("parec", "-d nullsink.monitor --format=s16le --rate=44100 --channels=1 --latency-msec=20")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var process = Process.Start(info);
            return process is null ? null : new SinkRecorder(process);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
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
        process.Kill();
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
        process.Dispose();
    }
}
