using Cratefall.Engine;
using Cratefall.Game.Editor;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Ui;

/// <summary>
/// The editor's board on screen: a button per cell of the largest board, the ones of the board's size shown in its
/// rows and columns, each tinted as what it holds, a colour cube with its colour's symbol. The pointer paints a cell
/// it is held over and the keys' focus is the cursor, so a cell is pressed as any button is.
/// </summary>
public sealed class EditorGrid : Component
{
    public const int MaxCells = DraftLimits.MaxColumns * (DraftLimits.MaxColumns + 1);

    public RectTransform area = null!;
    public Button[] cells = [];
    public Image[] tiles = [];
    public Image[] symbols = [];
    public RgbaF[] colourTints = [];
    public string[] symbolIcons = [];
    public RgbaF emptyTint = RgbaF.Black, crateTint = RgbaF.White;
    public string crateIcon = "crate";
    public float gap = 6f;

    int columns, rows;

    public int Columns => columns;
    public int Rows => rows;

    /// <summary>The cell a button stands for, by the board shown: column from the left, row from the floor.</summary>
    public bool TryCellOf(Button button, out int column, out int row)
    {
        int index = Array.IndexOf(cells, button);
        (column, row) = columns == 0 ? (0, 0) : (index % DraftLimits.MaxColumns, index / DraftLimits.MaxColumns);
        return index >= 0 && column < columns && row < rows;
    }

    /// <summary>The cell under the pointer, if it is over one of the board's.</summary>
    public bool TryHovered(out int column, out int row)
    {
        for (int i = 0; i < cells.Length; i++)
            if (cells[i].IsHovered && TryCellOf(cells[i], out column, out row)) return true;
        (column, row) = (0, 0);
        return false;
    }

    public Button CellButton(int column, int row) => cells[row * DraftLimits.MaxColumns + column];

    public void Show(DraftBoard board)
    {
        if (board.Columns != columns || board.Rows != rows) Lay(board.Columns, board.Rows);
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                int i = row * DraftLimits.MaxColumns + column;
                var cell = board[column, row];
                tiles[i].Color = cell.Kind switch
                {
                    LevelCellKind.Empty => emptyTint,
                    LevelCellKind.Crate => crateTint,
                    _ => colourTints[(int)cell.Colour],
                };
                var symbol = symbols[i];
                symbol.Enabled = cell.Kind != LevelCellKind.Empty;
                symbol.TextureName = cell.Kind == LevelCellKind.Crate ? crateIcon : cell.Kind == LevelCellKind.Colour ? symbolIcons[(int)cell.Colour] : null;
            }
    }

    /// <summary>Places the cells of a board of this size in the area, square and as large as it allows; hides the rest.</summary>
    void Lay(int newColumns, int newRows)
    {
        (columns, rows) = (newColumns, newRows);
        var size = area.Size;
        float side = MathF.Min(size.X / columns, size.Y / rows);
        for (int i = 0; i < cells.Length; i++)
        {
            int column = i % DraftLimits.MaxColumns, row = i / DraftLimits.MaxColumns;
            var obj = cells[i].SceneObject;
            bool shown = column < columns && row < rows;
            obj.SetActive(shown);
            if (!shown) continue;
            var rect = obj.GetComponent<RectTransform>()!;
            rect.Size = new Vec2(side - gap, side - gap);
            rect.AnchoredPosition = new Vec3((column - (columns - 1) * 0.5f) * side, (row - (rows - 1) * 0.5f) * side, 0);
            symbols[i].RectTransform!.Size = new Vec2(side * 0.55f, side * 0.55f);
        }
    }
}
