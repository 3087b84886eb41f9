namespace Cratefall.Game.Editor;

/// <summary>
/// The boards the camera frames on every screen: <see cref="MinColumns"/> to <see cref="MaxColumns"/> columns, at
/// least <see cref="MinRows"/> rows and at most one row more than columns, so the cube hanging over a tall board
/// stays on a 3:4 screen.
/// </summary>
public static class DraftLimits
{
    public const int MinColumns = 4, MaxColumns = 10, MinRows = 3;

    public static int MaxRowsFor(int columns) => columns + 1;

    public static bool Holds(int columns, int rows) =>
        columns is >= MinColumns and <= MaxColumns && rows >= MinRows && rows <= MaxRowsFor(columns);

    public static string Refusal(int columns, int rows) =>
        $"A {columns} x {rows} board is outside the editor's limits: {Locale.Texts.EditorSizeRule.Id}";
}
