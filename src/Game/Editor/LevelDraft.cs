using Cratefall.Game.Board;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Editor;

/// <summary>
/// The level being made in the editor: the board with every edit undoable, the brush that paints (a colour cube, a
/// crate, or nothing, which erases), and the strokes of the pointer. A stroke paints each cell it enters once and is
/// one edit to undo. <see cref="Version"/> counts the changes, so a screen redraws and a check restarts only on one.
/// </summary>
public sealed class LevelDraft
{
    public const int StartColumns = 6, StartRows = 7;

    readonly EditHistory<DraftBoard> history = new(DraftBoard.Empty(StartColumns, StartRows));
    (int Column, int Row)? strokeCell;
    bool strokeEdited;

    public DraftBoard Board => history.Current;
    public int Version { get; private set; }
    public LevelCell Brush { get; set; } = LevelCell.Cube(ColorID.Red);
    public bool CanUndo => history.CanUndo;
    public bool CanRedo => history.CanRedo;
    /// <summary>A stroke of the pointer is under way: the cell it was pressed on is painted already.</summary>
    public bool Stroking => strokeCell is not null;

    /// <summary>Paints the brush at one cell: a click, a key or a pad press, one edit of its own.</summary>
    public void Paint(int column, int row) => Edit(Board.Paint(column, row, Brush));

    /// <summary>Takes the piece at one cell out.</summary>
    public void Erase(int column, int row) => Edit(Board.Paint(column, row, LevelCell.Empty));

    /// <summary>
    /// The pointer held over a cell during a stroke: a cell it has just entered is painted (or erased), the cell it
    /// stays on is not painted again, so a piece laid on a column's top is laid once.
    /// </summary>
    public void Stroke(int column, int row, bool erase)
    {
        if (strokeCell == (column, row)) return;
        strokeCell = (column, row);
        var next = Board.Paint(column, row, erase ? LevelCell.Empty : Brush);
        if (next.SameAs(Board)) return;
        Edit(next, joinLast: strokeEdited);
        strokeEdited = true;
    }

    /// <summary>The pointer let go: the next stroke is a new edit.</summary>
    public void EndStroke() => (strokeCell, strokeEdited) = (null, false);

    public void Resize(int columns, int rows) => Edit(Board.Resize(columns, rows));
    public void Mirror() => Edit(Board.Mirror());
    public void Clear() => Edit(Board.Clear());
    public void ToggleRandomCubes() => Edit(Board.WithRandomCubes(!Board.RandomCubes));
    /// <summary>Changes the level's moves by <paramref name="step"/>, kept within the limits: an edit, undone as any other.</summary>
    public void AddMoves(int step) => Edit(Board.WithMoves(Board.Moves + step));

    /// <summary>Puts a whole level on the board (an imported code, a saved level), as one edit; false when its size is outside the limits.</summary>
    public bool Load(LevelLayout layout)
    {
        if (!DraftLimits.Holds(layout.Columns, layout.Rows)) return false;
        Edit(DraftBoard.Of(layout));
        return true;
    }

    public void Undo()
    {
        EndStroke();
        if (history.Undo()) Version++;
    }

    public void Redo()
    {
        EndStroke();
        if (history.Redo()) Version++;
    }

    public LevelLayout ToLayout(string name) => Board.ToLayout(name);

    void Edit(DraftBoard next, bool joinLast = false)
    {
        if (next.SameAs(Board)) return;
        history.Push(next, joinLast);
        Version++;
    }
}
