namespace Cratefall.Game.Core;

/// <summary>A board cell: column <see cref="X"/> counted from the left, row <see cref="Y"/> from the bottom.</summary>
public readonly record struct GridCoord(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}
