using Cratefall.Engine;

namespace Cratefall.Game.Board;

/// <summary>A marker component for cube objects; it carries no data and nothing looks it up.</summary>
public sealed class ICube : Component
{
}
