using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

public sealed partial class LevelManager
{
    /// <summary>The index that loads the guest level; the list's own levels count from 1.</summary>
    public const int GUEST_LEVEL_INDEX = 0;

    (Template<Level> Template, int DealSeed)? guest;

    /// <summary>The guest level's template and the seed every load of it deals from: everyone's same deal of it.</summary>
    public void SetGuestLevel(Template<Level> template, int dealSeed)
    {
        ArgumentNullException.ThrowIfNull(template);
        guest = (template, dealSeed);
    }
}
