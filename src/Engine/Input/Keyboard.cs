/*
 * Creates one button control per Key value and finds it again by key.
 */
namespace Cratefall.Engine;

public sealed class Keyboard : InputDevice
{
    readonly InputControl[] keys;

    internal Keyboard() : base("Keyboard")
    {
        var all = Enum.GetValues<Key>();
        // Each key's numeric value is its index here, so Key must run from 0 without gaps.
        keys = new InputControl[all.Length];
        foreach (var key in all)
        {
            var name = key.ToString();
            keys[(int)key] = AddControl(char.ToLowerInvariant(name[0]) + name[1..], ControlKind.Button);
        }
    }

    public InputControl this[Key key] => keys[(int)key];
}
