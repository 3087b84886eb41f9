using System.Globalization;

namespace Cratefall.LevelLab;

/// <summary>
/// The part of the levels page that the tool writes: the measured table between two marker lines, so the prose
/// around it stays the author's and a check can tell whether the table is the one the levels give today.
/// </summary>
public static class LevelDocs
{
    public const string Begin = "<!-- written by LevelLab write: begin -->";
    public const string End = "<!-- written by LevelLab write: end -->";

    public static string Section(IReadOnlyList<LevelReport> reports, int seeds) =>
        string.Create(CultureInfo.InvariantCulture, $"{Begin}\n## Report for the committed set, {seeds} seeds\n\n") +
        "Columns: the level's board (columns x rows), its colours and crates, whether random cubes are on, its band; for each\n" +
        "bot its win rate, the mean moves used on a win, the mean colour cubes left on a loss and what ended most losses (the\n" +
        "moves running out, or a cube dropped into a full column); the strong bot's win rate again holding the power-ups a\n" +
        "player has by that level (one charge of each open one); last the star limits written into the level's file.\n\n" +
        ReportFiles.Markdown(reports) + End;

    /// <summary>The page with its written part replaced; a page without both markers is refused.</summary>
    public static string Replace(string page, string section, string path)
    {
        int begin = page.IndexOf(Begin, StringComparison.Ordinal), end = page.IndexOf(End, StringComparison.Ordinal);
        if (begin < 0 || end < begin)
            throw new InvalidOperationException($"{path} lacks the lines '{Begin}' and '{End}' around the part the tool writes.");
        return page[..begin] + section + page[(end + End.Length)..];
    }

    /// <summary>Whether the page's written part is <paramref name="section"/> (line ends aside).</summary>
    public static bool IsCurrent(string page, string section, string path) =>
        Replace(page, section, path).ReplaceLineEndings("\n") == page.ReplaceLineEndings("\n");
}
