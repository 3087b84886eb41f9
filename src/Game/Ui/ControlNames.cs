using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>
/// What a control is called on screen: a key by what its cap says ("Space", "Left", "J"), a pad button by its
/// usual glyph ("A", "RB", "D-pad ←"). Every name a player reads for a control is here: the caps that say a word
/// in the player's language, the signs and letters as they are printed.
/// </summary>
public static class ControlNames
{
    /// <summary>A slot bound to nothing.</summary>
    public const string NONE = "—";
    public const string CLICK = "Click";

    static readonly Dictionary<string, GameText> words = new(StringComparer.OrdinalIgnoreCase)
    {
        ["space"] = Texts.SpaceKey, ["enter"] = Texts.EnterKey, ["backspace"] = Texts.BackspaceKey,
        ["leftArrow"] = Texts.LeftKey, ["rightArrow"] = Texts.RightKey, ["upArrow"] = Texts.UpKey, ["downArrow"] = Texts.DownKey,
        ["leftShift"] = Texts.LeftShiftKey, ["rightShift"] = Texts.RightShiftKey, ["leftCtrl"] = Texts.LeftCtrlKey, ["rightCtrl"] = Texts.RightCtrlKey,
        ["insert"] = Texts.InsertKey, ["delete"] = Texts.DeleteKey, ["home"] = Texts.HomeKey, ["end"] = Texts.EndKey,
        ["pageUp"] = Texts.PageUpKey, ["pageDown"] = Texts.PageDownKey,
        ["dpadUp"] = Texts.DpadUp, ["dpadDown"] = Texts.DpadDown, ["dpadLeft"] = Texts.DpadLeft, ["dpadRight"] = Texts.DpadRight,
        ["leftStickUp"] = Texts.StickUp, ["leftStickDown"] = Texts.StickDown, ["leftStickLeft"] = Texts.StickLeft, ["leftStickRight"] = Texts.StickRight,
    };

    static readonly Dictionary<string, string> keys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["escape"] = "Esc", ["tab"] = "Tab", ["leftAlt"] = "LAlt", ["rightAlt"] = "RAlt",
        ["minus"] = "-", ["equals"] = "=", ["leftBracket"] = "[", ["rightBracket"] = "]", ["backslash"] = "\\",
        ["semicolon"] = ";", ["quote"] = "'", ["comma"] = ",", ["period"] = ".", ["slash"] = "/", ["backquote"] = "`",
        ["numpadDecimal"] = "Num .", ["numpadDivide"] = "Num /", ["numpadMultiply"] = "Num *", ["numpadSubtract"] = "Num -", ["numpadAdd"] = "Num +",
    };

    static readonly Dictionary<string, string> pad = new(StringComparer.OrdinalIgnoreCase)
    {
        ["south"] = "A", ["east"] = "B", ["west"] = "X", ["north"] = "Y",
        ["leftShoulder"] = "LB", ["rightShoulder"] = "RB", ["leftTrigger"] = "LT", ["rightTrigger"] = "RT",
        ["select"] = "Select", ["start"] = "Start", ["leftStickPress"] = "L3", ["rightStickPress"] = "R3",
    };

    public static string Of(InputControl? control)
    {
        if (control is null) return NONE;
        var name = control.Name;
        if (control.Device is Mouse) return Say.Text(Texts.Click);
        if (words.TryGetValue(name, out var word)) return Say.Text(word);
        if (control.Device is Gamepad) return pad.GetValueOrDefault(name, name);
        if (keys.TryGetValue(name, out var shown)) return shown;
        // Letters stand as their capitals, digits and function keys as they are printed.
        if (name.Length == 1) return name.ToUpperInvariant();
        if (name.StartsWith("digit", StringComparison.Ordinal)) return name[5..];
        if (name.StartsWith("numpad", StringComparison.Ordinal)) return "Num " + name[6..];
        return name.ToUpperInvariant();
    }
}
