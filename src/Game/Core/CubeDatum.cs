namespace Cratefall.Game.Core;

/// <summary>
/// The identity of a kind of cube: a shared, read-only data asset. Two pieces are of the same kind when they
/// hold the same instance; groups compare <see cref="ID"/> instead.
/// </summary>
public sealed class CubeDatum
{
    readonly int id;

    public CubeDatum(string name, int id)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.id = id;
    }

    /// <summary>The asset's name, for messages about authored data.</summary>
    public string Name { get; }

    public int ID => id;

    public override string ToString() => $"{Name} (id {id})";
}
