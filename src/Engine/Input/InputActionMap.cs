namespace Cratefall.Engine;

/// <summary>A named group of actions and their bindings, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    readonly List<InputAction> actions = new();
    readonly List<InputBinding> bindings = new();

    internal InputActionMap(InputActionAsset asset, string name, Guid id)
    {
        Asset = asset;
        Name = name;
        Id = id;
    }

    public InputActionAsset Asset { get; }
    public string Name { get; }
    public Guid Id { get; }
    public IReadOnlyList<InputAction> Actions => actions;
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>True when every action of the map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var a in actions)
                if (!a.Enabled) return false;
            return actions.Count > 0;
        }
    }

    public void Enable()
    {
        foreach (var a in actions) a.Enable();
    }

    public void Disable()
    {
        foreach (var a in actions) a.Disable();
    }

    /// <summary>The action with this name (letter case ignored) or id; null, or an error when <paramref name="throwIfNotFound"/>.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        bool isId = Guid.TryParse(nameOrId, out var id);
        foreach (var a in actions)
            if (string.Equals(a.Name, nameOrId, StringComparison.OrdinalIgnoreCase) || (isId && a.Id == id)) return a;
        if (throwIfNotFound) throw new ArgumentException($"Map \"{Name}\" has no action \"{nameOrId}\".", nameof(nameOrId));
        return null;
    }

    internal void AddAction(InputAction action) => actions.Add(action);

    internal void AddBinding(InputBinding binding, InputAction action)
    {
        bindings.Add(binding);
        action.AddBinding(binding);
    }

    public override string ToString() => Name;
}
