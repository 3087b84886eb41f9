namespace Cratefall.Engine;

/// <summary>What lives in a world at one moment; two taken in the same situation tell what a long run left behind.</summary>
public readonly record struct WorldCensus(int Objects, int Components, int Routines, int Tweens);
