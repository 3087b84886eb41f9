namespace Cratefall.Game.Tests.Fixtures;

/// <summary>
/// Tests that build game managers or listen to the game's static events share one-instance slots and static
/// subscriber lists, so they run one at a time, never beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameWorldCollection
{
    public const string Name = "Game world";
}
