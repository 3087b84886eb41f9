using System.Collections;

namespace Cratefall.Engine;

/// <summary>
/// A whole action map file: its maps, their actions and bindings, and the control schemes, tied to one input system.
/// Read one with <see cref="FromJson"/>; a text that does not hold a valid map is refused with an
/// <see cref="InputMapFormatException"/> that names the problem and where it is.
/// </summary>
public sealed class InputActionAsset : IInputActionCollection
{
    readonly List<InputActionMap> maps = new();
    readonly List<InputBinding> bindings = new();
    readonly List<InputControlScheme> controlSchemes = new();
    InputBindingMask? bindingMask;
    IReadOnlyList<InputDevice>? devices;
    bool disposed;

    internal InputActionAsset(string name, InputSystem input)
    {
        Name = name;
        Input = input;
    }

    public static InputActionAsset FromJson(string json, InputSystem input) => ActionMapReader.Read(json, input);

    public string Name { get; }
    public InputSystem Input { get; }
    public IReadOnlyList<InputActionMap> Maps => maps;
    public IReadOnlyList<InputControlScheme> ControlSchemes => controlSchemes;

    /// <summary>Every binding of every map, in map order.</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;
    IEnumerable<InputBinding> IInputActionCollection.Bindings => bindings;

    /// <summary>When set, only the bindings that match it take part (for example one control scheme's group).</summary>
    public InputBindingMask? BindingMask
    {
        get => bindingMask;
        set { bindingMask = value; RefreshBindings(); }
    }

    /// <summary>When set, only bindings to these devices take part.</summary>
    public IReadOnlyList<InputDevice>? Devices
    {
        get => devices;
        set { devices = value; RefreshBindings(); }
    }

    public bool Enabled
    {
        get
        {
            foreach (var m in maps)
                if (!m.Enabled) return false;
            return maps.Count > 0;
        }
    }

    public void Enable()
    {
        ThrowIfDisposed();
        foreach (var m in maps) m.Enable();
    }

    public void Disable()
    {
        foreach (var m in maps) m.Disable();
    }

    public bool Contains(InputAction action) => action.Map.Asset == this;

    /// <summary>A map by name (letter case ignored) or id.</summary>
    public InputActionMap? FindMap(string nameOrId, bool throwIfNotFound = false)
    {
        bool isId = Guid.TryParse(nameOrId, out var id);
        foreach (var m in maps)
            if (string.Equals(m.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || (isId && m.Id == id)) return m;
        if (throwIfNotFound) throw new ArgumentException($"Action map asset \"{Name}\" has no map \"{nameOrId}\".", nameof(nameOrId));
        return null;
    }

    /// <summary>An action by id, by "Map/Action", or by name alone (the first map that has it).</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        int slash = actionNameOrId.IndexOf('/');
        if (slash >= 0)
        {
            var action = FindMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (action is not null) return action;
        }
        else
        {
            foreach (var m in maps)
                if (m.FindAction(actionNameOrId) is { } found) return found;
        }
        if (throwIfNotFound) throw new ArgumentException($"Action map asset \"{Name}\" has no action \"{actionNameOrId}\".", nameof(actionNameOrId));
        return null;
    }

    /// <summary>The index in <see cref="Bindings"/> of the first binding the mask matches, and its action; −1 when none does.</summary>
    public int FindBinding(InputBindingMask bindingMask, out InputAction? action)
    {
        int index = 0;
        foreach (var m in maps)
        {
            foreach (var b in m.Bindings)
            {
                if (bindingMask.Matches(b))
                {
                    action = m.FindAction(b.Action);
                    return index;
                }
                index++;
            }
        }
        action = null;
        return -1;
    }

    /// <summary>The index in <see cref="ControlSchemes"/> of the scheme with this name, or −1.</summary>
    public int FindControlSchemeIndex(string name)
    {
        for (int i = 0; i < controlSchemes.Count; i++)
            if (string.Equals(controlSchemes[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var m in maps)
            foreach (var a in m.Actions)
                yield return a;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Disables every action and lets go of the input system; the asset cannot be enabled again.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Disable();
        disposed = true;
    }

    internal void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);

    internal void AddMap(InputActionMap map) => maps.Add(map);

    internal void AddBinding(InputBinding binding) => bindings.Add(binding);

    internal void AddControlScheme(InputControlScheme scheme) => controlSchemes.Add(scheme);

    void RefreshBindings()
    {
        foreach (var m in maps)
            foreach (var a in m.Actions)
                a.RefreshBindings();
    }

    public override string ToString() => Name;
}
