using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Narration;

/// <summary>What the narrator calls a button that shows an icon rather than a caption.</summary>
public sealed class SpokenName : Component
{
    public GameText text;
}
