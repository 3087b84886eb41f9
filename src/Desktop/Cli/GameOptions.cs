namespace Cratefall.Desktop.Cli;

/// <summary>What the command line asked for; every field has the value a plain launch uses.</summary>
public sealed record GameOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>Window size in screen pixels; null means the remembered size, else 540 x 960.</summary>
    public (int Width, int Height)? Size { get; init; }
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? InputScriptPath { get; init; }
    public bool Mute { get; init; }
    /// <summary>Turns on the debug keys (Enter wins the level being played).</summary>
    public bool Debug { get; init; }
    /// <summary>Settings to store before play, as --set wrote them ("pointer_mode=1,reduced_motion=1").</summary>
    public string? Settings { get; init; }
    /// <summary>Opens the window hidden (tests); a player never sets it.</summary>
    public bool HiddenWindow { get; init; }
    /// <summary>Steps the world by one frame of the target rate whatever the clock says (tests).</summary>
    public bool FixedTimeStep { get; init; }
    /// <summary>Skips Raylib's audio device, as if no sound card were present.</summary>
    public bool NoAudioDevice { get; init; }
    public bool ShowHelp { get; init; }
}
