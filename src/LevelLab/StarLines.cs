using System.Text.RegularExpressions;
using Cratefall.Game.Levels;

namespace Cratefall.LevelLab;

/// <summary>The measured star limits in the level files: checked against a measurement, and written into them.</summary>
public static partial class StarLines
{
    /// <summary>A rule broken for each level whose file holds other limits than the measurement gives.</summary>
    public static List<string> Check(IReadOnlyList<LevelReport> reports)
    {
        var broken = new List<string>();
        foreach (var report in reports)
        {
            var measured = MeasuredStars.Of(report);
            var written = report.Facts.Layout.Stars;
            if (measured == written) continue;
            broken.Add($"{report.Facts.Name}: its stars line says '{Shown(written)}' but the measurement gives '{Shown(measured)}'; 'write' updates it");
        }
        return broken;
    }

    /// <summary>Writes each level's measured limits into its file, replacing its stars line or adding one after the header.</summary>
    public static void Write(IReadOnlyList<LevelReport> reports, IReadOnlyList<string> paths)
    {
        for (int i = 0; i < reports.Count; i++)
        {
            if (MeasuredStars.Of(reports[i]) is not { } stars) continue;
            string text = File.ReadAllText(paths[i]);
            string updated = With(text, stars);
            if (updated != text) File.WriteAllText(paths[i], updated);
        }
    }

    /// <summary>The level text with <paramref name="stars"/> as its stars line: in place of the old one, else after the rows line.</summary>
    public static string With(string text, StarThresholds stars)
    {
        string line = stars.ToLine();
        if (StarsLine().IsMatch(text)) return StarsLine().Replace(text, line, 1);
        var rows = RowsLine().Match(text);
        if (!rows.Success) throw new ArgumentException("A level text without a rows line has no header to add the stars to.", nameof(text));
        string newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        int end = rows.Index + rows.Length;
        return text[..end] + newline + line + text[end..];
    }

    static string Shown(StarThresholds? stars) => stars?.ToLine() ?? "no stars line";

    [GeneratedRegex(@"^[ \t]*stars\b[^\r\n]*", RegexOptions.Multiline)]
    private static partial Regex StarsLine();

    [GeneratedRegex(@"^[ \t]*rows\b[^\r\n]*", RegexOptions.Multiline)]
    private static partial Regex RowsLine();
}
