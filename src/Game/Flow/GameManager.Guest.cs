namespace Cratefall.Game.Flow;

/// <summary>
/// Playing a guest level: the level the player has got to is set aside as for a replay from the level select, and
/// comes back when the guest level is left, by continue after a win or by an exit; both lead to the title, and
/// <see cref="GuestLeft"/> tells whoever started the guest level. A loss offers try again on the same deal.
/// </summary>
public sealed partial class GameManager
{
    GuestLevel? guest;

    /// <summary>The guest level being played, or null.</summary>
    public GuestLevel? Guest => guest;

    /// <summary>The player left a guest level for the title.</summary>
    public event Action<GuestLevel>? GuestLeft;

    /// <summary>Loads <paramref name="level"/> as the level to play, unless a load is under way; answers whether it started.</summary>
    public bool PlayGuest(GuestLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (loadingLevel) return false;
        if (!replaying)
        {
            (savedLevelIndex, savedLevelDisplayNumber) = (currentLevelIndex, currentLevelDisplayNumber);
            replaying = true;
        }
        guest = level;
        levelManager.SetGuestLevel(level);
        currentLevelIndex = LevelManager.GUEST_LEVEL_INDEX;
        loadingLevel = true;
        StartRoutine(LoadLevel(currentLevelIndex, currentLevelDisplayNumber));
        return true;
    }

    /// <summary>Ends the guest level's play (the caller puts the player's own level back); answers the level left, or null.</summary>
    GuestLevel? EndGuest()
    {
        var left = guest;
        guest = null;
        return left;
    }
}
