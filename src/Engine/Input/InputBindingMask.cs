namespace Cratefall.Engine;

/// <summary>
/// Picks bindings by what they hold; each field left null matches anything. As an asset's binding mask it keeps only
/// the bindings of one control scheme's group (for example <c>new InputBindingMask(Groups: "Computer")</c>).
/// </summary>
public readonly record struct InputBindingMask(string? Groups = null, string? Path = null, string? Name = null, string? Action = null, Guid? Id = null)
{
    public bool Matches(InputBinding binding)
    {
        if (Groups is not null && !binding.IsInGroup(Groups)) return false;
        if (Path is not null && !string.Equals(Path, binding.Path, StringComparison.OrdinalIgnoreCase)) return false;
        if (Name is not null && !string.Equals(Name, binding.Name, StringComparison.OrdinalIgnoreCase)) return false;
        if (Action is not null && !string.Equals(Action, binding.Action, StringComparison.OrdinalIgnoreCase)) return false;
        return Id is null || Id.Value == binding.Id;
    }
}
