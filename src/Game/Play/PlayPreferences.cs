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
    // Several palette pairs fall under a CIEDE2000 of 10 for colour-blind eyes, so the symbols start on.
    public const bool COLOUR_SYMBOLS_DEFAULT = true;

    bool colourSymbols = COLOUR_SYMBOLS_DEFAULT;
    PointerMode pointerMode = PointerMode.Drag;
    bool reducedMotion;

    /// <summary>Each colour's symbol on its cubes, the hanging cube and the next-cube preview.</summary>
    public bool ColourSymbols
    {
        get => colourSymbols;
        set => Save(COLOUR_SYMBOLS_KEY, ref colourSymbols, value);
    }

    public PointerMode PointerMode
    {
        get => pointerMode;
        set
        {
            if (!Enum.IsDefined(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The pointer mode is Drag or Direct.");
            pointerMode = value;
            Write(POINTER_MODE_KEY, (int)value);
        }
    }

    /// <summary>No camera shakes or screen punches and small bursts; falls keep their timing, which the rules depend on.</summary>
    public bool ReducedMotion
    {
        get => reducedMotion;
        set => Save(REDUCED_MOTION_KEY, ref reducedMotion, value);
    }

    /// <summary>Whether <paramref name="value"/> is one the setting stored under <paramref name="key"/> takes (each takes 0 or 1).</summary>
    public static bool IsValid(string key, int value) =>
        key is COLOUR_SYMBOLS_KEY or POINTER_MODE_KEY or REDUCED_MOTION_KEY && value is 0 or 1;

    /// <summary>Sets a setting by its store key, as a host's option or a settings row does; refuses what <see cref="IsValid"/> refuses.</summary>
    public void Set(string key, int value)
    {
        if (!IsValid(key, value)) throw new ArgumentException($"There is no setting '{key}' taking {value}.", nameof(key));
        switch (key)
        {
            case COLOUR_SYMBOLS_KEY: ColourSymbols = value == 1; break;
            case POINTER_MODE_KEY: PointerMode = (PointerMode)value; break;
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
        int mode = store.GetInt(POINTER_MODE_KEY, (int)PointerMode.Drag);
        pointerMode = Enum.IsDefined((PointerMode)mode) ? (PointerMode)mode : PointerMode.Drag;
    }

    static bool ReadBool(KeyValueStore store, string key, bool fallback) => store.GetInt(key, fallback ? 1 : 0) switch
    {
        0 => false,
        1 => true,
        _ => fallback,
    };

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
