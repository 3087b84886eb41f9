/*
 * Lays the shared report cells out as text, Csv and Markdown each building a whole string that the
 * caller passes to Write.
 */
using System.Text;

namespace Cratefall.LevelLab;

/// <summary>The report written to files: CSV for spreadsheets, a Markdown table for the docs.</summary>
public static class ReportFiles
{
    public static string Csv(IReadOnlyList<LevelReport> reports)
    {
        var text = new StringBuilder();
        text.AppendLine(string.Join(',', ReportCells.Header));
        // Numbers in the cells are culture-free, so 42.5 stays one field even where the culture
        // writes 42,5.
        foreach (var report in reports) text.AppendLine(string.Join(',', ReportCells.Of(report, "")));
        return text.ToString();
    }

    public static string Markdown(IReadOnlyList<LevelReport> reports)
    {
        var text = new StringBuilder();
        text.AppendLine("| " + string.Join(" | ", ReportCells.Header) + " |");
        text.AppendLine("|" + string.Concat(Enumerable.Repeat("---|", ReportCells.Header.Length)));
        foreach (var report in reports) text.AppendLine("| " + string.Join(" | ", ReportCells.Of(report, "–")) + " |");
        return text.ToString();
    }

    public static void Write(string path, string text)
    {
        // A bare file name has no folder part, so the full path is taken first; the folder is null
        // only for a root.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, text);
    }
}
