using Cratefall.Game.Board;

namespace Cratefall.Game.Levels;

/// <summary>What a level's layout puts in one cell: nothing, a crate, or a colour cube of <see cref="Colour"/>.</summary>
public readonly record struct LevelCell(LevelCellKind Kind, ColorID Colour = default)
{
    public static readonly LevelCell Empty = new(LevelCellKind.Empty);
    public static readonly LevelCell Crate = new(LevelCellKind.Crate);

    public static LevelCell Cube(ColorID colour) => new(LevelCellKind.Colour, colour);
}
