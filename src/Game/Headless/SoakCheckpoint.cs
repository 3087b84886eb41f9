using Cratefall.Engine;

namespace Cratefall.Game.Headless;

/// <summary>
/// What a soak found on the title screen after a number of levels: the world's census, the managed memory after a
/// full collection, and how many of the worlds quit before were still reachable after it.
/// </summary>
public readonly record struct SoakCheckpoint(int Launch, int LevelsPlayed, WorldCensus Census, long ManagedBytes, int QuitWorldsAlive);
