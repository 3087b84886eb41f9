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
    /// <summary>A replay file watched at launch instead of the saved level.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>A folder of level files played in place of the designed levels.</summary>
    public string? LevelsFolder { get; init; }
    public bool Mute { get; init; }
    /// <summary>Turns on the debug keys (Enter wins the level being played).</summary>
    public bool Debug { get; init; }
    /// <summary>A bot plays the game in the window, pressing the screens' buttons itself (a demo).</summary>
    public bool Bot { get; init; }
    /// <summary>Frames drawn a second; null draws at the game's own rate. The world steps at the game's rate whatever this is.</summary>
    public int? DrawRate { get; init; }
    /// <summary>Steps by one frame of the target rate and draws without waiting for the clock, as fast as the machine allows.</summary>
    public bool FullSpeed { get; init; }
    /// <summary>Keeps each level's copy when it goes and shows it again at its next load, instead of building a fresh one.</summary>
    public bool KeepLevels { get; init; }
    /// <summary>Copies the first camera's still pieces from a kept layer while they stand still (see <see cref="Rendering.StillLayer"/>).</summary>
    public bool StillLayer { get; init; }
    /// <summary>Settings to store before play, as --set wrote them ("pointer_mode=1,reduced_motion=1").</summary>
    public string? Settings { get; init; }
    /// <summary>Steps the world and takes the window's events but neither draws nor shows a frame (tests that watch only the game, which drawing never changes).</summary>
    public bool SkipDrawing { get; init; }
    /// <summary>Opens the window hidden (tests); a player never sets it.</summary>
    public bool HiddenWindow { get; init; }
    /// <summary>Steps the world by one frame of the target rate whatever the clock says (tests).</summary>
    public bool FixedTimeStep { get; init; }
    /// <summary>Skips Raylib's audio device, as if no sound card were present.</summary>
    public bool NoAudioDevice { get; init; }
    /// <summary>The daily level's clock (tests); the machine's own when null.</summary>
    public Game.Daily.IClock? Clock { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Lets the bot play this many frames as fast as the machine goes, then prints the frames' figures.</summary>
    public int? MeasureFrames { get; init; }
    /// <summary>The measured run plays a generated board of this many columns and rows instead of the designed levels.</summary>
    public (int Columns, int Rows)? MeasureBoard { get; init; }
}
