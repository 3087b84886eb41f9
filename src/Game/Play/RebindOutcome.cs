using Cratefall.Engine;

namespace Cratefall.Game.Play;

/// <summary>What a rebinding did: bound the control, bound it and gave the slot that had it the old control, or nothing.</summary>
public readonly record struct RebindOutcome(RebindResult Result, InputControl? Control, ControlSlot? SwappedWith = null, InputControl? SwappedIn = null);

public enum RebindResult
{
    Bound,
    /// <summary>Another slot had the control; it now has the slot's old one.</summary>
    Swapped,
    /// <summary>The control is kept for the settings (Esc, the pad's Start).</summary>
    Reserved,
    /// <summary>A key offered to a pad slot, a pad button to a key slot.</summary>
    WrongDevice,
}
