using Cratefall.Engine;

namespace Cratefall.Game.Headless;

/// <summary>
/// What a soak found on the title screen after a number of levels: the world's census (the cube factory's tree and
/// the kept level copies left out), the managed memory after a full collection, how many of the worlds quit before
/// were still reachable after it, the cubes waiting in the factory with those it ever had to build on the spot, and
/// how many levels wait kept for their next load.
/// </summary>
public readonly record struct SoakCheckpoint(int Launch, int LevelsPlayed, WorldCensus Census, long ManagedBytes, int QuitWorldsAlive, int PooledCubes, int PoolGrowth,
    int KeptLevels = 0);
