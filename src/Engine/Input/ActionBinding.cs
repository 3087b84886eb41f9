namespace Cratefall.Engine;

/// <summary>
/// One binding of an action, ready to evaluate: a control, or a 1D-axis composite with its two parts. The active
/// controls are those the asset's binding mask and device list let through; null means left out.
/// </summary>
internal sealed class ActionBinding
{
    public ActionBinding(InputBinding binding) => Binding = binding;

    public InputBinding Binding { get; }
    public InputBinding? NegativePart { get; set; }
    public InputBinding? PositivePart { get; set; }

    public InputControl? Control { get; private set; }
    public InputControl? Negative { get; private set; }
    public InputControl? Positive { get; private set; }

    public bool IsComposite => Binding.IsComposite;

    public bool Uses(InputControl control) => Control == control || Negative == control || Positive == control;

    public void Activate(InputBindingMask? mask, IReadOnlyList<InputDevice>? devices)
    {
        Control = Pass(Binding, mask, devices);
        Negative = NegativePart is null ? null : Pass(NegativePart, mask, devices);
        Positive = PositivePart is null ? null : Pass(PositivePart, mask, devices);
    }

    static InputControl? Pass(InputBinding binding, InputBindingMask? mask, IReadOnlyList<InputDevice>? devices)
    {
        var control = binding.Control;
        if (control is null) return null;
        if (mask is { } m && !m.Matches(binding)) return null;
        if (devices is not null && !Contains(devices, control.Device)) return null;
        return control;
    }

    static bool Contains(IReadOnlyList<InputDevice> devices, InputDevice device)
    {
        for (int i = 0; i < devices.Count; i++)
            if (devices[i] == device) return true;
        return false;
    }

    /// <summary>The composite's value: positive minus negative, so both keys held cancel out.</summary>
    public float CompositeValue => Part(Positive) - Part(Negative);

    static float Part(InputControl? c) => c is null ? 0f : Math.Clamp(c.Magnitude, 0f, 1f);

    public float Magnitude => IsComposite ? MathF.Abs(CompositeValue) : Control?.Magnitude ?? 0f;
}
