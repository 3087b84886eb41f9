using System.Globalization;
using Cratefall.Game.Analytics;
using Cratefall.Game.Locale;
using Cratefall.Game.Daily;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Scene;

/// <summary>What a host decides about the scene it builds; the defaults are a plain headless game.</summary>
public sealed record GameSceneOptions
{
    /// <summary>Where the analytics library keeps the consent and its reports; in memory, never asked, when null.</summary>
    public AnalyticsLog? Analytics { get; init; }

    /// <summary>Lets the debug Enter key win the level being played.</summary>
    public bool EnableDebugInputs { get; init; }

    /// <summary>
    /// Keeps each level's copy hidden when it goes and shows it again, reset, at its next load, so a load of a level
    /// met before builds nothing; off, every load builds a fresh copy from the level's template.
    /// </summary>
    public bool KeepLevelCopies { get; init; }

    /// <summary>The translations; the game's own (content/locale) when null.</summary>
    public LanguagePack? Languages { get; init; }

    /// <summary>The system's language setting ("de_DE.UTF-8"), which the game speaks until the player picks one; English when null.</summary>
    public string? SystemLanguage { get; init; }

    /// <summary>The system's voice for narration; none when null.</summary>
    public Narration.ISpeech? Speech { get; init; }

    /// <summary>The culture the system shows numbers in; the thread's when null.</summary>
    public CultureInfo? SystemCulture { get; init; }

    /// <summary>Where the player's rebound controls are kept (<c>controls.txt</c> in the data folder); in memory only when null.</summary>
    public string? ControlsFile { get; init; }

    /// <summary>False for a game that may not write in its data folder: it reads the controls kept there and saves none.</summary>
    public bool SaveControls { get; init; } = true;

    /// <summary>The day's clock for the daily level; a headless game lives on one fixed day unless told.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The system's clipboard; a game's own, in memory, when null.</summary>
    public IClipboard? Clipboard { get; init; }

    /// <summary>Starts proving today's level as the game starts, so it is ready by the time the player asks for it.</summary>
    public bool PrepareDailyAtStart { get; init; }

    /// <summary>Where the replays and the level left unfinished are kept; none when null (levels are still recorded in memory).</summary>
    public Replays.ReplayShelf? Replays { get; init; }

    /// <summary>The game's version, as the replays record it.</summary>
    public string GameVersion { get; init; } = "headless";

    /// <summary>A replay the game watches at launch instead of loading the saved level.</summary>
    public Replays.Replay? WatchAtStart { get; init; }
}
