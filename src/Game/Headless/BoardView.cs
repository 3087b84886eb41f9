using Cratefall.Game.Board;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Headless;

/// <summary>
/// What a player sees of a level at the moment of choosing a column: the cells of the board, the cube hanging in
/// the dropper, the kind shown as coming next and the moves left. Bots decide from this alone. A view is filled
/// again before every move, into the same cells.
/// </summary>
public sealed class BoardView
{
    public const sbyte Empty = -1;
    public const sbyte Crate = -2;
    public const sbyte NoCube = -1;

    sbyte[] cells = [];

    public int Columns { get; private set; }
    public int Rows { get; private set; }
    /// <summary>The colour of the hanging cube, or <see cref="NoCube"/>.</summary>
    public sbyte Current { get; private set; } = NoCube;
    /// <summary>The colour of the previewed cube, or <see cref="NoCube"/>.</summary>
    public sbyte Next { get; private set; } = NoCube;
    public int MovesLeft { get; private set; }
    /// <summary>The level's rule, which its HUD shows: while four colours or more are left, any colour it began with may come.</summary>
    public bool RandomCubes { get; private set; } = true;

    /// <summary>A colour (as a <see cref="ColorID"/> value), <see cref="Empty"/> or <see cref="Crate"/>.</summary>
    public sbyte this[int column, int row] => cells[row * Columns + column];

    public ReadOnlySpan<sbyte> Cells => cells;

    /// <summary>Reads the live level as the screen shows it.</summary>
    public void Capture(Level level)
    {
        var board = level.cubeBoard;
        var dropper = level.cubeDropper;
        Resize(board.Columns, board.Rows);
        for (int row = 0; row < Rows; row++)
            for (int column = 0; column < Columns; column++)
                cells[row * Columns + column] = board.GetCube(column, row) switch
                {
                    null => Empty,
                    ColorCube cube => (sbyte)cube.GetDatum().ID,
                    _ => Crate,
                };
        Current = dropper.CurrentCube is { } hanging ? (sbyte)hanging.GetDatum().ID : NoCube;
        Next = dropper.NextCubeDatum is { } next ? (sbyte)next.ID : NoCube;
        MovesLeft = dropper.CubesLeft;
        RandomCubes = dropper.enableRandomCubes;
    }

    /// <summary>What the view holds in one line: the cells from the bottom row up, the hanging and next cube, the moves left.</summary>
    public string Describe() =>
        $"{string.Join(',', cells)} hanging {Current} next {Next} moves {MovesLeft}";

    /// <summary>A view of a layout as it starts, with the given cubes in the dropper: boards for tests and tools.</summary>
    public static BoardView Of(LevelLayout layout, ColorID current, ColorID? next = null, int? movesLeft = null)
    {
        var view = new BoardView();
        view.Resize(layout.Columns, layout.Rows);
        for (int row = 0; row < layout.Rows; row++)
            for (int column = 0; column < layout.Columns; column++)
            {
                var cell = layout[column, row];
                view.cells[row * layout.Columns + column] = cell.Kind switch
                {
                    LevelCellKind.Empty => Empty,
                    LevelCellKind.Crate => Crate,
                    _ => (sbyte)cell.Colour,
                };
            }
        view.Current = (sbyte)current;
        view.Next = next is { } shown ? (sbyte)shown : NoCube;
        view.MovesLeft = movesLeft ?? layout.Moves;
        view.RandomCubes = layout.RandomCubes;
        return view;
    }

    /// <summary>The first empty cell from the bottom, where a dropped cube comes to rest; -1 for a full column.</summary>
    public int LandingRow(int column)
    {
        for (int row = 0; row < Rows; row++)
            if (cells[row * Columns + column] == Empty) return row;
        return -1;
    }

    void Resize(int columns, int rows)
    {
        if (columns == Columns && rows == Rows) return;
        Columns = columns;
        Rows = rows;
        cells = new sbyte[columns * rows];
    }
}
