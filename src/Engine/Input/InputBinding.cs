namespace Cratefall.Engine;

/// <summary>
/// One binding of an action map as read: a control path, or a composite ("1DAxis") followed by its parts
/// ("negative", "positive"). <see cref="Groups"/> lists the control schemes' binding groups it belongs to, split by ';'.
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
        Control = control;
    }

    public string Name { get; }
    public Guid Id { get; }
    public string Path { get; }
    public string Groups { get; }
    public string Action { get; }
    public bool IsComposite { get; }
    public bool IsPartOfComposite { get; }

    /// <summary>The control the path names; null for a composite, whose parts carry the controls.</summary>
    public InputControl? Control { get; }

    public bool IsInGroup(string group)
    {
        foreach (var range in Groups.AsSpan().Split(';'))
            if (Groups.AsSpan()[range].Trim().Equals(group, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public override string ToString() => Name.Length > 0 ? $"{Name}: {Path}" : Path;
}
