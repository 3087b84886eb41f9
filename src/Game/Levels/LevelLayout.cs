namespace Cratefall.Game.Levels;

/// <summary>
/// A level as its file describes it: the board's size and what each cell holds, row 0 at the bottom, and the
/// level's own rules: the moves it starts with, whether the dropper may hand out colours already cleared, the stars' move limits, and the
/// first-time hints it brings.
/// </summary>
public sealed class LevelLayout
{
    readonly LevelCell[] cells;

    public LevelLayout(string name, int columns, int rows, LevelCell[] cells)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (cells.Length != columns * rows)
            throw new ArgumentException($"A {columns} x {rows} layout needs {columns * rows} cells, not {cells.Length}.", nameof(cells));
        Name = name;
        Columns = columns;
        Rows = rows;
        this.cells = cells;
    }

    /// <summary>The file name without its folder, which is how messages and the level list name the level.</summary>
    public string Name { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>While four colours or more are left, the next cube may be of any colour the level began with.</summary>
    public bool RandomCubes { get; init; } = true;

    /// <summary>The fewest and most moves a level may start with; a file or code that names none starts with <see cref="DefaultMoves"/>.</summary>
    public const int MinMoves = 5, MaxMoves = 99, DefaultMoves = Play.CubeDropper.START_MOVES;

    /// <summary>The moves the level starts with.</summary>
    public int Moves
    {
        get => moves;
        init => moves = value is >= MinMoves and <= MaxMoves
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Moves), value, $"A level starts with {MinMoves} to {MaxMoves} moves.");
    }
    readonly int moves = DefaultMoves;

    /// <summary>The measured move limits of the stars; none for a level not measured yet.</summary>
    public StarThresholds? Stars { get; init; }

    /// <summary>The ids of the first-time hints the level names, in file order.</summary>
    public IReadOnlyList<string> Hints { get; init; } = [];

    /// <summary>This level with the star limits measured for it: a made level once the bots have played it.</summary>
    public LevelLayout WithStars(StarThresholds stars) => new(Name, Columns, Rows, cells) { RandomCubes = RandomCubes, Moves = Moves, Stars = stars, Hints = Hints };

    public LevelCell this[int column, int row]
    {
        get
        {
            if ((uint)column >= (uint)Columns || (uint)row >= (uint)Rows)
                throw new ArgumentOutOfRangeException(nameof(column), $"Cell ({column}, {row}) is outside the {Columns} x {Rows} layout of {Name}.");
            return cells[row * Columns + column];
        }
    }

    public int CountColourCubes()
    {
        int count = 0;
        foreach (var cell in cells)
            if (cell.Kind == LevelCellKind.Colour) count++;
        return count;
    }
}
