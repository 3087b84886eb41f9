using Cratefall.Engine;

namespace Cratefall.Game.Flow;

public sealed partial class LevelManager
{
    /// <summary>The index that loads the guest level; the list's own levels count from 1.</summary>
    public const int GUEST_LEVEL_INDEX = 0;

    GuestLevel? guest;

    /// <summary>The level <see cref="GUEST_LEVEL_INDEX"/> loads, or null before one is set.</summary>
    public GuestLevel? Guest => guest;

    /// <summary>The guest level to load from now on: its template, dealt from its own seed at every load, everyone's same deal of it.</summary>
    public void SetGuestLevel(GuestLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        guest = level;
    }
}
