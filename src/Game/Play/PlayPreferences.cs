using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Play;

/// <summary>
/// The player's comfort settings, kept in the world's store under their own keys and saved the moment they change,
/// so a crash never forgets one. Read once at creation; a stored value the game does not know reads as the default.
/// </summary>
public sealed class PlayPreferences : Singleton<PlayPreferences>
{
    public const string COLOUR_SYMBOLS_KEY = "colour_symbols";
    public const string POINTER_MODE_KEY = "pointer_mode";
    public const string REDUCED_MOTION_KEY = "reduced_motion";
    public const string ONE_SWITCH_KEY = "one_switch";
    public const string SCAN_SPEED_KEY = "scan_speed";
    // Several palette pairs fall under a CIEDE2000 of 10 for colour-blind eyes, so the symbols start on.
    public const bool COLOUR_SYMBOLS_DEFAULT = true;

    bool colourSymbols = COLOUR_SYMBOLS_DEFAULT;
    PointerMode pointerMode = PointerMode.Drag;
    bool reducedMotion;
    bool oneSwitch;
    ScanSpeed scanSpeed = ScanSpeed.Medium;

    /// <summary>Each colour's symbol on its cubes, the hanging cube and the next-cube preview.</summary>
    public bool ColourSymbols
    {
        get => colourSymbols;
        set => Save(COLOUR_SYMBOLS_KEY, ref colourSymbols, value);
    }

    public PointerMode PointerMode
    {
        get => pointerMode;
        set => SaveChoice(POINTER_MODE_KEY, ref pointerMode, value);
    }

    /// <summary>No camera shakes or screen punches and small bursts; falls keep their timing, which the rules depend on.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set => Save(REDUCED_MOTION_KEY, ref reducedMotion, value);
    }

    /// <summary>The dropper sweeps the columns and the focus the buttons by themselves; one control presses.</summary>
    public bool OneSwitch
    {
        get => oneSwitch;
        set => Save(ONE_SWITCH_KEY, ref oneSwitch, value);
    }

    public ScanSpeed ScanSpeed
    {
        get => scanSpeed;
        set => SaveChoice(SCAN_SPEED_KEY, ref scanSpeed, value);
    }

    /// <summary>Whether the player asked for reduced motion; full motion while no preferences are alive.</summary>
    public static bool MotionReduced => Instance?.ReducedMotion == true;

    /// <summary>Whether <paramref name="value"/> is one the setting stored under <paramref name="key"/> takes (0 or 1; the scan speed 0 to 2).</summary>
    public static bool IsValid(string key, int value) => key switch
    {
        COLOUR_SYMBOLS_KEY or POINTER_MODE_KEY or REDUCED_MOTION_KEY or ONE_SWITCH_KEY => value is 0 or 1,
        SCAN_SPEED_KEY => Enum.IsDefined((ScanSpeed)value),
        _ => false,
    };

    /// <summary>Sets a setting by its store key, as a host's option or a settings row does; refuses what <see cref="IsValid"/> refuses.</summary>
    public void Set(string key, int value)
    {
        if (!IsValid(key, value)) throw new ArgumentException($"There is no setting '{key}' taking {value}.", nameof(key));
        switch (key)
        {
            case COLOUR_SYMBOLS_KEY: ColourSymbols = value == 1; break;
            case POINTER_MODE_KEY: PointerMode = (PointerMode)value; break;
            case ONE_SWITCH_KEY: OneSwitch = value == 1; break;
            case SCAN_SPEED_KEY: ScanSpeed = (ScanSpeed)value; break;
            default: ReducedMotion = value == 1; break;
        }
    }

    protected override PlayPreferences GetThis() => this;

    protected override void OnCreate()
    {
        base.OnCreate();
        var store = World.Store;
        colourSymbols = ReadBool(store, COLOUR_SYMBOLS_KEY, COLOUR_SYMBOLS_DEFAULT);
        reducedMotion = ReadBool(store, REDUCED_MOTION_KEY, false);
        oneSwitch = ReadBool(store, ONE_SWITCH_KEY, false);
        int speed = store.GetInt(SCAN_SPEED_KEY, (int)ScanSpeed.Medium);
        scanSpeed = Enum.IsDefined((ScanSpeed)speed) ? (ScanSpeed)speed : ScanSpeed.Medium;
        int mode = store.GetInt(POINTER_MODE_KEY, (int)PointerMode.Drag);
        pointerMode = Enum.IsDefined((PointerMode)mode) ? (PointerMode)mode : PointerMode.Drag;
    }

    static bool ReadBool(KeyValueStore store, string key, bool fallback) => store.GetInt(key, fallback ? 1 : 0) switch
    {
        0 => false,
        1 => true,
        _ => fallback,
    };

    static T ReadChoice<T>(KeyValueStore store, string key, T fallback) where T : struct, Enum
    {
        var value = (T)Enum.ToObject(typeof(T), store.GetInt(key, Convert.ToInt32(fallback, System.Globalization.CultureInfo.InvariantCulture)));
        return Enum.IsDefined(value) ? value : fallback;
    }

    void SaveChoice<T>(string key, ref T field, T value) where T : struct, Enum
    {
        if (!Enum.IsDefined(value))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"The {typeof(T).Name} is one of {string.Join(", ", Enum.GetNames<T>())}.");
        field = value;
        Write(key, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    void Save(string key, ref bool field, bool value)
    {
        field = value;
        Write(key, value ? 1 : 0);
    }

    void Write(string key, int value)
    {
        var store = World.Store;
        store.SetInt(key, value);
        store.Save();
    }
}
