namespace Cratefall.Engine;

/// <summary>One channel the engine asks a backend to play on; an audio source owns one, and every one-shot gets its own.</summary>
public readonly record struct AudioVoice(int Id);
