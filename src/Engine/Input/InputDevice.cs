namespace Cratefall.Engine;

/// <summary>A device of the input system, named in binding paths by its layout ("&lt;Keyboard&gt;").</summary>
public abstract class InputDevice
{
    readonly List<InputControl> controls = new();

    private protected InputDevice(string layout) => Layout = layout;

    public string Layout { get; }
    public IReadOnlyList<InputControl> Controls => controls;

    /// <summary>The control with this name (letter case ignored, as in binding paths), or null.</summary>
    public InputControl? FindControl(string name)
    {
        foreach (var c in controls)
            if (string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase)) return c;
        return null;
    }

    private protected InputControl AddControl(string name, ControlKind kind)
    {
        var control = new InputControl(this, name, kind);
        controls.Add(control);
        return control;
    }

    public override string ToString() => $"<{Layout}>";
}
