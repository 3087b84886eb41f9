using Cratefall.Engine;
using Cratefall.Game.Core;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Play;

/// <summary>
/// The player's comfort settings, kept in the world's store under their own keys and saved the moment they change,
/// so a crash never forgets one. Read once at creation; a stored value the game does not know reads as the default.
/// The text size is applied to the UI here; the others are read by what they change, which hears <see cref="Changed"/>.
/// </summary>
public sealed class PlayPreferences : Singleton<PlayPreferences>
{
    public const string COLOUR_SYMBOLS_KEY = "colour_symbols";
    public const string POINTER_MODE_KEY = "pointer_mode";
    public const string REDUCED_MOTION_KEY = "reduced_motion";
    public const string TEXT_SIZE_KEY = "text_size";
    public const string HIGH_CONTRAST_KEY = "high_contrast";
    public const string NARRATION_KEY = "narration";
    public const string MUSIC_LEVEL_KEY = "music_level";
    public const string SOUNDS_LEVEL_KEY = "sounds_level";
    public const string ONE_SWITCH_KEY = "one_switch";
    public const string SCAN_SPEED_KEY = "scan_speed";
    // Several palette pairs fall under a CIEDE2000 of 10 for colour-blind eyes, so the symbols start on.
    public const bool COLOUR_SYMBOLS_DEFAULT = true;
    /// <summary>The text sizes offered, in per cent of the designed size.</summary>
    public static readonly int[] TEXT_SIZES = [100, 125, 150, 200];
    public const int FULL_LEVEL = 100;

    /// <summary>Every setting by its store key: what it starts at and which values it takes.</summary>
    static readonly Dictionary<string, (int Default, Func<int, bool> Takes)> settings = new(StringComparer.Ordinal)
    {
        [COLOUR_SYMBOLS_KEY] = (COLOUR_SYMBOLS_DEFAULT ? 1 : 0, IsSwitch),
        [POINTER_MODE_KEY] = ((int)PointerMode.Drag, v => Enum.IsDefined((PointerMode)v)),
        [REDUCED_MOTION_KEY] = (0, IsSwitch),
        [TEXT_SIZE_KEY] = (TEXT_SIZES[0], v => Array.IndexOf(TEXT_SIZES, v) >= 0),
        [HIGH_CONTRAST_KEY] = (0, IsSwitch),
        [NARRATION_KEY] = (0, IsSwitch),
        [MUSIC_LEVEL_KEY] = (FULL_LEVEL, IsLevel),
        [SOUNDS_LEVEL_KEY] = (FULL_LEVEL, IsLevel),
        [ONE_SWITCH_KEY] = (0, IsSwitch),
        [SCAN_SPEED_KEY] = ((int)ScanSpeed.Medium, v => Enum.IsDefined((ScanSpeed)v)),
    };

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>Raised after a setting changed, with its key.</summary>
    public event Action<string>? Changed;

    /// <summary>Each colour's symbol on its cubes, the hanging cube and the next-cube preview.</summary>
    public bool ColourSymbols
    {
        get => values[COLOUR_SYMBOLS_KEY] == 1;
        set => Store(COLOUR_SYMBOLS_KEY, value ? 1 : 0);
    }

    public PointerMode PointerMode
    {
        get => (PointerMode)values[POINTER_MODE_KEY];
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The pointer mode is Drag or Direct.");
            Store(POINTER_MODE_KEY, (int)value);
        }
    }

    /// <summary>No camera shakes or screen punches and small bursts; falls keep their timing, which the rules depend on.</summary>
    public bool ReducedMotion
    {
        get => values[REDUCED_MOTION_KEY] == 1;
        set => Store(REDUCED_MOTION_KEY, value ? 1 : 0);
    }

    /// <summary>The text size in per cent, one of <see cref="TEXT_SIZES"/>.</summary>
    public int TextSize
    {
        get => values[TEXT_SIZE_KEY];
        set => Set(TEXT_SIZE_KEY, value);
    }

    /// <summary>The palette of strong contrasts for the board, the cubes and the HUD.</summary>
    public bool HighContrast
    {
        get => values[HIGH_CONTRAST_KEY] == 1;
        set => Store(HIGH_CONTRAST_KEY, value ? 1 : 0);
    }

    /// <summary>The game speaks what a player needs to play without seeing the screen.</summary>
    public bool Narration
    {
        get => values[NARRATION_KEY] == 1;
        set => Store(NARRATION_KEY, value ? 1 : 0);
    }

    /// <summary>The music's volume, 0 … 100 per cent, under its on and off switch.</summary>
    public int MusicLevel
    {
        get => values[MUSIC_LEVEL_KEY];
        set => Set(MUSIC_LEVEL_KEY, Math.Clamp(value, 0, FULL_LEVEL));
    }

    /// <summary>The sound effects' volume, 0 … 100 per cent, under their on and off switch.</summary>
    public int SoundsLevel
    {
        get => values[SOUNDS_LEVEL_KEY];
        set => Set(SOUNDS_LEVEL_KEY, Math.Clamp(value, 0, FULL_LEVEL));
    }

    /// <summary>The dropper sweeps the columns and the focus the buttons by themselves; one control presses.</summary>
    public bool OneSwitch
    {
        get => values[ONE_SWITCH_KEY] == 1;
        set => Store(ONE_SWITCH_KEY, value ? 1 : 0);
    }

    public ScanSpeed ScanSpeed
    {
        get => (ScanSpeed)values[SCAN_SPEED_KEY];
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The scan speed is Slow, Medium or Fast.");
            Store(SCAN_SPEED_KEY, (int)value);
        }
    }

    /// <summary>The text size after the current one, round to the first.</summary>
    public int NextTextSize => TEXT_SIZES[(Array.IndexOf(TEXT_SIZES, TextSize) + 1) % TEXT_SIZES.Length];

    /// <summary>Whether the player asked for reduced motion; full motion while no preferences are alive.</summary>
    public static bool MotionReduced => Instance?.ReducedMotion == true;

    /// <summary>The store keys --set takes, in the order its help lists them.</summary>
    public static IEnumerable<string> Keys => settings.Keys.Append(LanguageManager.LANGUAGE_KEY);

    /// <summary>Whether <paramref name="value"/> is one the setting stored under <paramref name="key"/> takes.</summary>
    public static bool IsValid(string key, int value) =>
        key == LanguageManager.LANGUAGE_KEY ? Languages.ByStoredId(value) is not null : settings.TryGetValue(key, out var s) && s.Takes(value);

    /// <summary>Sets a setting by its store key, as a host's option or a settings row does; refuses what <see cref="IsValid"/> refuses.</summary>
    public void Set(string key, int value)
    {
        if (!IsValid(key, value)) throw new ArgumentException($"There is no setting '{key}' taking {value}.", nameof(key));
        if (key == LanguageManager.LANGUAGE_KEY)
        {
            LanguageManager.Instance?.Choose(Languages.ByStoredId(value)!);
            return;
        }
        Store(key, value);
    }

    protected override PlayPreferences GetThis() => this;

    protected override void OnCreate()
    {
        base.OnCreate();
        var store = World.Store;
        foreach (var (key, (fallback, takes)) in settings)
        {
            int stored = store.GetInt(key, fallback);
            values[key] = takes(stored) ? stored : fallback;
        }
        ApplyTextSize();
    }

    void Store(string key, int value)
    {
        values[key] = value;
        var store = World.Store;
        store.SetInt(key, value);
        store.Save();
        if (key == TEXT_SIZE_KEY) ApplyTextSize();
        Changed?.Invoke(key);
    }

    void ApplyTextSize() => World.UI.TextScale = TextSize / 100f;

    static bool IsSwitch(int v) => v is 0 or 1;

    static bool IsLevel(int v) => v is >= 0 and <= FULL_LEVEL;
}
