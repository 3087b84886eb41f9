namespace Cratefall.Game.Headless;

/// <summary>What one simulated drop did: whether the cube found room, and how many cubes and crates it cleared.</summary>
public readonly record struct DropOutcome(bool Landed, int CubesCleared, int CratesBroken);
