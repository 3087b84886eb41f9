namespace Cratefall.Engine;

/// <summary>A device of the input system, named in binding paths by its layout ("&lt;Keyboard&gt;").</summary>
public abstract class InputDevice
{
    readonly List<InputControl> controls = new();

    private protected InputDevice(string layout) => Layout = layout;

    public string Layout { get; }
    public IReadOnlyList<InputControl> Controls => controls;

    /// <summary>
    /// How many times any of the device's buttons has gone down since it was made: a tap that goes down and up
    /// within one frame still counts, where a look at the buttons' states at the frame's end would miss it.
    /// </summary>
    public int ButtonPresses { get; private set; }

    internal void CountPress() => ButtonPresses = ButtonPresses == int.MaxValue ? 0 : ButtonPresses + 1;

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
