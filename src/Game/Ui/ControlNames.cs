using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// What a control is called on screen: a key by what its cap says ("Space", "Left", "J"), a pad button by its
/// usual glyph ("A", "RB", "D-pad ←"). Every name a player reads for a control is here.
/// </summary>
public static class ControlNames
{
    /// <summary>A slot bound to nothing.</summary>
    public const string NONE = "—";
    public const string CLICK = "Click";

    static readonly Dictionary<string, string> keys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["space"] = "Space", ["enter"] = "Enter", ["escape"] = "Esc", ["tab"] = "Tab", ["backspace"] = "Bksp",
        ["leftArrow"] = "Left", ["rightArrow"] = "Right", ["upArrow"] = "Up", ["downArrow"] = "Down",
        ["leftShift"] = "LShift", ["rightShift"] = "RShift", ["leftCtrl"] = "LCtrl", ["rightCtrl"] = "RCtrl",
        ["leftAlt"] = "LAlt", ["rightAlt"] = "RAlt",
        ["minus"] = "-", ["equals"] = "=", ["leftBracket"] = "[", ["rightBracket"] = "]", ["backslash"] = "\\",
        ["semicolon"] = ";", ["quote"] = "'", ["comma"] = ",", ["period"] = ".", ["slash"] = "/", ["backquote"] = "`",
        ["insert"] = "Ins", ["delete"] = "Del", ["home"] = "Home", ["end"] = "End", ["pageUp"] = "PgUp", ["pageDown"] = "PgDn",
        ["numpadDecimal"] = "Num .", ["numpadDivide"] = "Num /", ["numpadMultiply"] = "Num *", ["numpadSubtract"] = "Num -", ["numpadAdd"] = "Num +",
    };

    static readonly Dictionary<string, string> pad = new(StringComparer.OrdinalIgnoreCase)
    {
        ["south"] = "A", ["east"] = "B", ["west"] = "X", ["north"] = "Y",
        ["leftShoulder"] = "LB", ["rightShoulder"] = "RB", ["leftTrigger"] = "LT", ["rightTrigger"] = "RT",
        ["select"] = "Select", ["start"] = "Start", ["leftStickPress"] = "L3", ["rightStickPress"] = "R3",
        ["dpadUp"] = "D-pad ↑", ["dpadDown"] = "D-pad ↓", ["dpadLeft"] = "D-pad ←", ["dpadRight"] = "D-pad →",
        ["leftStickUp"] = "Stick ↑", ["leftStickDown"] = "Stick ↓", ["leftStickLeft"] = "Stick ←", ["leftStickRight"] = "Stick →",
    };

    public static string Of(InputControl? control)
    {
        if (control is null) return NONE;
        var name = control.Name;
        switch (control.Device)
        {
            case Gamepad: return pad.GetValueOrDefault(name, name);
            case Mouse: return CLICK;
        }
        if (keys.TryGetValue(name, out var shown)) return shown;
        // Letters stand as their capitals, digits and function keys as they are printed.
        if (name.Length == 1) return name.ToUpperInvariant();
        if (name.StartsWith("digit", StringComparison.Ordinal)) return name[5..];
        if (name.StartsWith("numpad", StringComparison.Ordinal)) return "Num " + name[6..];
        return name.ToUpperInvariant();
    }
}
