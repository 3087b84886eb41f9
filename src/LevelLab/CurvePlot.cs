using ScottPlot;

namespace Cratefall.LevelLab;

/// <summary>The difficulty curve as a picture: both bots' win rates (left axis) and mean moves on a win (right) by level.</summary>
public static class CurvePlot
{
    public const int Width = 1200, Height = 600;

    public static void Save(IReadOnlyList<LevelReport> reports, int seeds, string path)
    {
        var plot = new Plot();
        Line(plot, reports, r => r.Greedy.WinRate, "greedy: win %", Colors.DarkOrange, LinePattern.Solid, plot.Axes.Left);
        Line(plot, reports, r => r.Strong.WinRate, "strong: win %", Colors.SteelBlue, LinePattern.Solid, plot.Axes.Left);
        Line(plot, reports, r => r.Greedy.MeanMovesOnWin, "greedy: moves on a win", Colors.DarkOrange, LinePattern.Dashed, plot.Axes.Right);
        Line(plot, reports, r => r.Strong.MeanMovesOnWin, "strong: moves on a win", Colors.SteelBlue, LinePattern.Dashed, plot.Axes.Right);

        plot.Title($"Level curve over {seeds} seeds");
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "win rate (%)";
        plot.Axes.Right.Label.Text = "mean moves used on a win";
        plot.Axes.SetLimitsX(0.5, reports.Count + 0.5);
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, 50, plot.Axes.Right);
        plot.ShowLegend(Alignment.LowerLeft);

        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        plot.SavePng(path, Width, Height);
    }

    static void Line(Plot plot, IReadOnlyList<LevelReport> reports, Func<LevelReport, double> value, string label,
        Color colour, LinePattern pattern, IYAxis axis)
    {
        // Levels without a value (no win to average) leave a gap rather than a point at zero.
        var xs = new List<double>();
        var ys = new List<double>();
        foreach (var report in reports)
        {
            double y = value(report);
            if (double.IsNaN(y)) continue;
            xs.Add(report.Number);
            ys.Add(y);
        }
        var line = plot.Add.Scatter(xs.ToArray(), ys.ToArray(), colour);
        line.LegendText = label;
        line.LinePattern = pattern;
        line.LineWidth = 2;
        line.MarkerSize = 5;
        line.Axes.YAxis = axis;
    }
}
