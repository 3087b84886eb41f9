namespace Cratefall.Game.Narration;

/// <summary>The system's voice, as the host has it: whether there is one, and speaking a sentence in a language, cutting short what it was saying.</summary>
public interface ISpeech
{
    bool Available { get; }

    /// <param name="languageCode">The language of the sentence ("de", "pt-BR").</param>
    void Speak(string text, string languageCode);
}

/// <summary>No voice: the host found no speech service.</summary>
public sealed class NoSpeech : ISpeech
{
    public bool Available => false;

    public void Speak(string text, string languageCode) { }
}

/// <summary>Keeps every sentence it is given, with its language, in order: what tests hear.</summary>
public sealed class RecordingSpeech : ISpeech
{
    public List<(string Text, string Language)> Spoken { get; } = new();

    public bool Available => true;

    public void Speak(string text, string languageCode) => Spoken.Add((text, languageCode));
}
