using Cratefall.Engine;

namespace Cratefall.Game.Headless;

/// <summary>
/// What a soak found on the title screen after a number of levels: the world's census (the cube factory's tree left
/// out), the managed memory after a full collection, how many of the worlds quit before were still reachable after
/// it, and the cubes waiting in the factory with those it ever had to build on the spot.
/// </summary>
public readonly record struct SoakCheckpoint(int Launch, int LevelsPlayed, WorldCensus Census, long ManagedBytes, int QuitWorldsAlive, int PooledCubes, int PoolGrowth);
