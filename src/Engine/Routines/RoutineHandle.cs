namespace Cratefall.Engine;

/// <summary>
/// Names one run of a routine. Routines are pooled: the handle keeps the run's generation, so a handle to a
/// finished run never touches the run that reuses its slot. The default handle names nothing.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal RoutineHandle(Routine routine, int generation)
    {
        Routine = routine;
        Generation = generation;
    }

    internal Routine? Routine { get; }
    internal int Generation { get; }

    public bool IsRunning => Routine is { } r && r.Generation == Generation && r.IsRunning;

    public bool Equals(RoutineHandle other) => Routine == other.Routine && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is RoutineHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Routine, Generation);
    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);
    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
