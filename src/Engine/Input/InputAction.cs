/*
 * Turns changes of bound controls into started, performed and cancelled notifications. AddBinding
 * folds the flat binding list into resolved entries, and Enable activates those under the asset's
 * mask and devices and listens to their controls. Changes then arrive at OnControlChanged, which
 * weighs the bindings' magnitudes against the actuated flag and has Notify raise the event.
 * Handlers run inside these calls and may enable or disable the action, so the flag is set before
 * an event and Enabled is checked again after it.
 */
namespace Cratefall.Engine;

/// <summary>
/// An action of a map: its bindings, its type (<see cref="InputActionType"/>) and the three notifications.
/// It listens to its controls only while enabled; disabling an actuated action cancels it at once.
/// </summary>
public sealed class InputAction
{
    readonly List<InputBinding> bindings = new();
    /// <summary>
    /// One entry per plain binding or whole composite, so its indexes differ from those of the flat
    /// list: a composite with two parts takes three places there and one here.
    /// </summary>
    readonly List<ActionBinding> resolved = new();
    /// <summary>
    /// The distinct controls registered with the input system, kept so that StopListening removes
    /// exactly those even after the bindings point elsewhere.
    /// </summary>
    readonly List<InputControl> listened = new();
    bool actuated;
    bool initialCheckPending;
    /// <summary>
    /// Value kind of the last notification, for cancellations that no control change causes and
    /// that carry a zero value.
    /// </summary>
    ControlKind lastKind;

    internal InputAction(InputActionMap map, string name, Guid id, InputActionType type, string expectedControlType, bool initialStateCheck)
    {
        Map = map;
        Name = name;
        Id = id;
        Type = type;
        ExpectedControlType = expectedControlType;
        InitialStateCheck = initialStateCheck;
    }

    public InputActionMap Map { get; }
    public string Name { get; }
    public Guid Id { get; }
    public InputActionType Type { get; }
    public string ExpectedControlType { get; }

    /// <summary>When enabled while a bound control is already actuated, the action reports it at the next input update.</summary>
    public bool InitialStateCheck { get; }

    public IReadOnlyList<InputBinding> Bindings => bindings;
    public bool Enabled { get; private set; }
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public event Action<InputActionContext>? Started;
    public event Action<InputActionContext>? Performed;
    public event Action<InputActionContext>? Canceled;

    InputSystem Input => Map.Asset.Input;

    public void Enable()
    {
        if (Enabled) return;
        Map.Asset.ThrowIfDisposed();
        Enabled = true;
        Phase = InputActionPhase.Waiting;
        Listen();
        // The flag keeps one request outstanding; Disable clears it, so a check still queued then
        // does nothing.
        if (InitialStateCheck && !initialCheckPending)
        {
            initialCheckPending = true;
            Input.RequestInitialCheck(this);
        }
    }

    public void Disable()
    {
        if (!Enabled) return;
        Enabled = false;
        StopListening();
        initialCheckPending = false;
        // The flag is cleared before the event, so a handler that enables the action again starts
        // from rest.
        bool wasActuated = actuated;
        actuated = false;
        if (wasActuated)
        {
            Phase = InputActionPhase.Canceled;
            Canceled?.Invoke(new InputActionContext(this, InputActionPhase.Canceled, null, Input.Time, lastKind, 0, default, default));
        }
        // A cancellation handler may have enabled the action again.
        if (!Enabled) Phase = InputActionPhase.Disabled;
    }

    internal void AddBinding(InputBinding binding)
    {
        bindings.Add(binding);
        if (!binding.IsPartOfComposite) { resolved.Add(new ActionBinding(binding)); return; }
        // Parts join the latest entry, so a composite must be added before its parts; a part with
        // any name but "negative" becomes the positive one.
        var composite = resolved[^1];
        if (string.Equals(binding.Name, "negative", StringComparison.OrdinalIgnoreCase)) composite.NegativePart = binding;
        else composite.PositivePart = binding;
    }

    /// <summary>
    /// Binds binding <paramref name="index"/> (of <see cref="Bindings"/>) to the control at <paramref name="path"/> in
    /// place of its map's; an empty path binds it to nothing, null gives it back its map's control. An actuated
    /// action whose controls are all at rest afterwards is cancelled, as a release would.
    /// </summary>
    public void OverrideBinding(int index, string? path)
    {
        // The cast turns a negative index into a huge one, so one comparison covers both ends.
        if ((uint)index >= (uint)bindings.Count) throw new ArgumentOutOfRangeException(nameof(index), index, $"Action \"{Name}\" has {bindings.Count} binding(s).");
        var binding = bindings[index];
        if (binding.IsComposite) throw new ArgumentException($"Binding {index} of \"{Name}\" is a composite; override its parts.", nameof(index));
        InputControl? control = null;
        if (!string.IsNullOrEmpty(path) && !Input.TryFindControl(path, out control, out var problem))
            throw new ArgumentException($"Cannot bind \"{Name}\" to {path}: {problem}.", nameof(path));
        // Reached after the path has resolved, so a rejected path leaves the binding as it was.
        binding.SetOverride(path, control);
        RefreshBindings();
        // Strongest gives null when no binding has a control left, and that counts as at rest too.
        if (actuated && Strongest() is not { Magnitude: > 0 }) Release();
    }

    /// <summary>Picks the bindings up again after the asset's binding mask or device list changed.</summary>
    internal void RefreshBindings()
    {
        if (!Enabled) return;
        StopListening();
        Listen();
    }

    void Release()
    {
        actuated = false;
        Phase = InputActionPhase.Canceled;
        Canceled?.Invoke(new InputActionContext(this, InputActionPhase.Canceled, null, Input.Time, lastKind, 0, default, default));
        // A handler that disabled the action has already set the phase to Disabled, which must
        // stay.
        if (Enabled) Phase = InputActionPhase.Waiting;
    }

    void Listen()
    {
        var asset = Map.Asset;
        foreach (var b in resolved)
        {
            // Activation comes first because the controls read below depend on the mask and device
            // list.
            b.Activate(asset.BindingMask, asset.Devices);
            ListenTo(b.Control);
            ListenTo(b.Negative);
            ListenTo(b.Positive);
        }
    }

    void ListenTo(InputControl? control)
    {
        // A control shared by several bindings is registered once, so one change is not handled
        // twice.
        if (control is null || listened.Contains(control)) return;
        listened.Add(control);
        Input.Listen(control, this);
    }

    void StopListening()
    {
        foreach (var c in listened) Input.StopListening(c, this);
        listened.Clear();
    }

    internal void RunInitialCheck()
    {
        if (!initialCheckPending) return;
        initialCheckPending = false;
        foreach (var b in resolved)
        {
            if (b.Magnitude <= 0) continue;
            // Replays the first actuated binding as if its control had just changed; for a
            // composite, the positive part is preferred when it is actuated.
            OnControlChanged(b.Control ?? (b.Positive is { Magnitude: > 0 } ? b.Positive : b.Negative)!);
            return;
        }
    }

    /// <summary>
    /// Value and Button actions follow the strongest binding, so releasing one of two held keys
    /// does not cancel. A Button axis going 0.6, 0.7, 0.4 gives started and performed, nothing,
    /// then cancelled; a Value action performs at each of the three and cancels at 0.
    /// </summary>
    internal void OnControlChanged(InputControl control)
    {
        if (Type == InputActionType.PassThrough)
        {
            var changed = FindBinding(control);
            if (changed is null) return;
            // No started or cancelled event follows from this here; it lets a later Disable or
            // override know that a cancellation is due.
            actuated = changed.Magnitude > 0;
            Notify(Performed, InputActionPhase.Performed, changed, control);
            return;
        }

        var strongest = Strongest();
        float magnitude = strongest?.Magnitude ?? 0f;
        bool nowActuated = Type == InputActionType.Button ? magnitude >= InputControl.PressPoint : magnitude > 0;
        if (nowActuated && !actuated)
        {
            actuated = true;
            Notify(Started, InputActionPhase.Started, strongest!, control);
            // A started handler may have disabled the action, which already cancelled it;
            // performing now would come after the cancellation.
            if (!Enabled) return;
            Notify(Performed, InputActionPhase.Performed, strongest!, control);
        }
        else if (nowActuated && Type == InputActionType.Value)
        {
            Notify(Performed, InputActionPhase.Performed, strongest!, control);
        }
        else if (!nowActuated && actuated)
        {
            actuated = false;
            // Reports the binding of the control that changed, since the strongest may be another
            // one or none.
            Notify(Canceled, InputActionPhase.Canceled, FindBinding(control)!, control);
            if (Enabled) Phase = InputActionPhase.Waiting;
        }
    }

    void Notify(Action<InputActionContext>? handlers, InputActionPhase phase, ActionBinding binding, InputControl control)
    {
        // Set before the handlers run, so they read the same phase from the action as from the
        // context.
        Phase = phase;
        if (binding.IsComposite)
        {
            lastKind = ControlKind.Axis;
            handlers?.Invoke(new InputActionContext(this, phase, control, Input.Time, ControlKind.Axis, binding.CompositeValue, default, default));
            return;
        }
        var c = binding.Control!;
        lastKind = c.Kind;
        handlers?.Invoke(new InputActionContext(this, phase, control, Input.Time, c.Kind, c.Value, c.Vector, c.Touch));
    }

    ActionBinding? FindBinding(InputControl control)
    {
        foreach (var b in resolved)
            if (b.Uses(control)) return b;
        return null;
    }

    ActionBinding? Strongest()
    {
        ActionBinding? best = null;
        // Starting below zero lets a binding at rest be chosen, so null means that no binding has
        // a control. On a tie the earlier binding wins.
        float bestMagnitude = -1;
        foreach (var b in resolved)
        {
            if (b.Control is null && b.Negative is null && b.Positive is null) continue;
            float m = b.Magnitude;
            if (m > bestMagnitude) { best = b; bestMagnitude = m; }
        }
        return best;
    }

    public override string ToString() => $"{Map.Name}/{Name}";
}
