using Spectre.Console;

namespace Cratefall.LevelLab;

/// <summary>The report as a console table.</summary>
public static class ReportTable
{
    public static Table Of(IReadOnlyList<LevelReport> reports, int seeds)
    {
        var table = new Table()
            .Title($"Levels over {seeds} seeds")
            .Caption("moves: mean moves used on a win; left: mean colour cubes left on a loss; loss: what ended most losses")
            .Border(TableBorder.Rounded);
        for (int i = 0; i < ReportCells.ShortHeader.Length; i++)
        {
            var column = new TableColumn(Markup.Escape(ReportCells.ShortHeader[i]));
            table.AddColumn(i == 0 ? column : column.RightAligned());
        }
        foreach (var report in reports)
        {
            var cells = ReportCells.Of(report, "–");
            // The extension is the same on every row; without it the names fit a narrow terminal.
            cells[0] = Path.GetFileNameWithoutExtension(cells[0]);
            table.AddRow(Array.ConvertAll(cells, Markup.Escape));
        }
        return table;
    }
}
