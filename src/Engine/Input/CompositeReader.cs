/*
 * Tracks the one composite that may be open while a map's bindings are read in order.
 * ActionMapReader calls Open at a composite, AddPart at each part, and Close at an ordinary
 * binding, before another Open and at the end of the map.
 */
namespace Cratefall.Engine;

/// <summary>Follows a 1D-axis composite through the bindings after it while a map is read, and refuses a malformed one.</summary>
internal sealed class CompositeReader
{
    /// <summary>
    /// Null while no composite is open.
    /// </summary>
    InputAction? action;
    string where = "";
    bool hasNegative, hasPositive;

    public void Open(InputAction compositeAction, string compositeWhere)
    {
        action = compositeAction;
        where = compositeWhere;
        hasNegative = hasPositive = false;
    }

    public void AddPart(InputAction partAction, string name, InputControl control, string partWhere)
    {
        if (action is null) throw ActionMapReader.Refuse(partWhere, "a composite part must follow its composite binding");
        if (partAction != action)
            throw ActionMapReader.Refuse(partWhere, $"the part belongs to action \"{partAction.Name}\" but its composite to \"{action.Name}\"");
        bool negative = name.Equals("negative", StringComparison.OrdinalIgnoreCase);
        if (!negative && !name.Equals("positive", StringComparison.OrdinalIgnoreCase))
            throw ActionMapReader.Refuse(partWhere, $"a 1DAxis part is named \"negative\" or \"positive\", not \"{name}\"");
        if (control.Kind is not (ControlKind.Button or ControlKind.Axis))
            throw ActionMapReader.Refuse(partWhere, $"a 1DAxis part must be a button or an axis, and {control.Path} is a {control.Kind}");
        // Each side can be filled once, because ActionBinding has a single slot for it.
        if (negative ? hasNegative : hasPositive) throw ActionMapReader.Refuse(partWhere, $"the composite already has a \"{name}\" part");
        if (negative) hasNegative = true;
        else hasPositive = true;
    }

    public void Close()
    {
        // One part is enough: with only a positive part the value runs from 0 to 1. With nothing
        // open this does nothing, so callers need not check first.
        if (action is not null && !hasNegative && !hasPositive)
            throw ActionMapReader.Refuse(where, "the 1DAxis composite has no parts (negative, positive)");
        action = null;
    }
}
