namespace Cratefall.Engine;

/// <summary>
/// One binding of an action map as read: a control path, or a composite ("1DAxis") followed by its parts
/// ("negative", "positive"). <see cref="Groups"/> lists the control schemes' binding groups it belongs to, split by ';'.
/// A player's remapping stands in for the path read, through <see cref="InputAction.OverrideBinding"/>.
/// </summary>
public sealed class InputBinding
{
    internal InputBinding(string name, Guid id, string path, string groups, string action, bool isComposite, bool isPartOfComposite, InputControl? control)
    {
        Name = name;
        Id = id;
        Path = path;
        Groups = groups;
        Action = action;
        IsComposite = isComposite;
        IsPartOfComposite = isPartOfComposite;
        DefaultControl = control;
        Control = control;
    }

    public string Name { get; }
    public Guid Id { get; }
    /// <summary>The path as the map gives it; masks match it. What it binds now is <see cref="EffectivePath"/>.</summary>
    public string Path { get; }
    public string Groups { get; }
    public string Action { get; }
    public bool IsComposite { get; }
    public bool IsPartOfComposite { get; }

    /// <summary>The control the map's path names; null for a composite, whose parts carry the controls.</summary>
    public InputControl? DefaultControl { get; }

    /// <summary>The path standing in for <see cref="Path"/>: null when none does, empty when the binding is bound to nothing.</summary>
    public string? OverridePath { get; private set; }

    public string EffectivePath => OverridePath ?? Path;

    /// <summary>The control the binding listens to now: the override's, else the map's; null for a composite or a binding bound to nothing.</summary>
    public InputControl? Control { get; private set; }

    internal void SetOverride(string? path, InputControl? control)
    {
        OverridePath = path;
        Control = path is null ? DefaultControl : control;
    }

    public bool IsInGroup(string group)
    {
        foreach (var range in Groups.AsSpan().Split(';'))
            if (Groups.AsSpan()[range].Trim().Equals(group, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public override string ToString() => Name.Length > 0 ? $"{Name}: {Path}" : Path;
}
