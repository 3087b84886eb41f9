using System.Diagnostics;
using System.Threading.Channels;
using Cratefall.Game.Narration;

namespace Cratefall.Desktop.Speech;

/// <summary>
/// The system's voice: speech-dispatcher's spd-say on Linux, say on macOS, the system voice through Windows
/// PowerShell on Windows. The sentence never stands on a command line: it is handed to the program on its standard
/// input (one program runs for the whole game on Windows, reading a line a sentence), the program is started by its
/// full path with its arguments one by one and no shell, and only programs found in the system's own folders or on
/// an absolute PATH entry are used. Sentences are spoken on a worker, each cutting the one before it short, so a
/// frame never waits for a program to start.
/// </summary>
public sealed class SystemSpeech : ISpeech, IDisposable
{
    readonly ISpeaker? speaker;
    readonly Channel<(string Text, string Language)> queue = Channel.CreateBounded<(string, string)>(
        new BoundedChannelOptions(4) { FullMode = BoundedChannelFullMode.DropOldest, SingleReader = true });
    readonly Task? worker;

    public SystemSpeech() : this(SpeakerFinder.Find()) { }

    internal SystemSpeech(ISpeaker? speaker)
    {
        this.speaker = speaker;
        if (speaker is not null) worker = Task.Run(Speak);
    }

    public bool Available => speaker is not null;

    /// <summary>What speaks, for the player's messages ("spd-say"), or null.</summary>
    public string? Voice => speaker?.Name;

    public void Speak(string text, string languageCode)
    {
        if (speaker is null || string.IsNullOrWhiteSpace(text)) return;
        queue.Writer.TryWrite((OneLine(text), languageCode));
    }

    /// <summary>Line breaks and control characters become spaces: a sentence is one line of plain text.</summary>
    public static string OneLine(string text) => string.Create(text.Length, text, static (span, t) =>
    {
        for (int i = 0; i < t.Length; i++) span[i] = char.IsControl(t[i]) ? ' ' : t[i];
    });

    async Task Speak()
    {
        await foreach (var (text, language) in queue.Reader.ReadAllAsync())
        {
            try { speaker!.Say(text, language); }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
            {
                Console.Error.WriteLine($"Cratefall: narration could not reach {speaker!.Name}: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        queue.Writer.TryComplete();
        try { worker?.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        (speaker as IDisposable)?.Dispose();
    }
}
