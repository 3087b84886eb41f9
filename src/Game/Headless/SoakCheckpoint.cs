using Cratefall.Engine;

namespace Cratefall.Game.Headless;

/// <summary>
/// What a soak found on the title screen after a number of levels: the world's census (the cube factory's tree left
/// out), the managed memory after a full collection, how many of the worlds quit before were still reachable after
/// it, and the cubes waiting in the factory, fewer after a level's play than after a load.
/// </summary>
public readonly record struct SoakCheckpoint(int Launch, int LevelsPlayed, WorldCensus Census, long ManagedBytes, int QuitWorldsAlive, int PooledCubes);
