using Cratefall.Engine;
using Raylib_cs;

namespace Cratefall.Desktop.Input;

/// <summary>Each of the game's keys and the Raylib key that is it; the keypad's Enter is Enter too.</summary>
public static class KeyTable
{
    static readonly Dictionary<Key, KeyboardKey> renamed = new()
    {
        [Key.LeftArrow] = KeyboardKey.Left, [Key.RightArrow] = KeyboardKey.Right, [Key.UpArrow] = KeyboardKey.Up, [Key.DownArrow] = KeyboardKey.Down,
        [Key.LeftCtrl] = KeyboardKey.LeftControl, [Key.RightCtrl] = KeyboardKey.RightControl,
        [Key.Equals] = KeyboardKey.Equal, [Key.Quote] = KeyboardKey.Apostrophe, [Key.Backquote] = KeyboardKey.Grave,
        [Key.Digit0] = KeyboardKey.Zero, [Key.Digit1] = KeyboardKey.One, [Key.Digit2] = KeyboardKey.Two, [Key.Digit3] = KeyboardKey.Three,
        [Key.Digit4] = KeyboardKey.Four, [Key.Digit5] = KeyboardKey.Five, [Key.Digit6] = KeyboardKey.Six, [Key.Digit7] = KeyboardKey.Seven,
        [Key.Digit8] = KeyboardKey.Eight, [Key.Digit9] = KeyboardKey.Nine,
    };

    /// <summary>Every pair, the keypad's Enter among them; the rest of the keypad is named "Kp" in Raylib and "Numpad" here.</summary>
    public static readonly (KeyboardKey Raylib, Key Key)[] Pairs = Build();

    static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            var raylib = renamed.TryGetValue(key, out var r) ? r
                : Enum.Parse<KeyboardKey>(name.StartsWith("Numpad", StringComparison.Ordinal) ? "Kp" + name[6..] : name);
            pairs.Add((raylib, key));
        }
        pairs.Add((KeyboardKey.KpEnter, Key.Enter));
        return pairs.ToArray();
    }
}
