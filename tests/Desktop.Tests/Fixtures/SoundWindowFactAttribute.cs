using Cratefall.Desktop.App;

namespace Cratefall.Desktop.Tests.Fixtures;

/// <summary>
/// A window test that listens to what the game plays: without a reachable display, or without a sound server to
/// record from, it is skipped and says why. .ci/run starts a PulseAudio server of its own for it.
/// </summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if (!DisplayCheck.TryFind(out var display)) Skip = $"No window can be opened: {display}. The desktop tests run under xvfb-run -a, as .ci/run does.";
        else if (!SinkRecorder.ServerAnswers(out var sound)) Skip = $"Nothing to record from: {sound}. .ci/run starts a PulseAudio server with a null sink.";
    }
}
