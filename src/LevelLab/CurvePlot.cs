using ScottPlot;

namespace Cratefall.LevelLab;

/// <summary>The difficulty curve as a picture: both bots' win rates (left axis) and mean moves on a win (right) by level.</summary>
public static class CurvePlot
{
    public const int Width = 1200, Height = 600;

    public static void Save(IReadOnlyList<LevelReport> reports, int seeds, string path)
    {
        var plot = new Plot();
        MarkWalls(plot, reports);
        Line(plot, reports, r => r.Greedy.WinRate, "greedy: win %", Colors.DarkOrange, MarkerShape.FilledCircle, plot.Axes.Left);
        Line(plot, reports, r => r.Strong.WinRate, "strong: win %", Colors.SteelBlue, MarkerShape.FilledCircle, plot.Axes.Left);
        Line(plot, reports, r => r.StrongWithPowerUps.WinRate, "strong with power-ups: win %", Colors.SeaGreen, MarkerShape.FilledTriangleUp, plot.Axes.Left);
        Line(plot, reports, r => r.Greedy.MeanMovesOnWin, "greedy: moves on a win", Colors.DarkOrange, MarkerShape.OpenSquare, plot.Axes.Right);
        Line(plot, reports, r => r.Strong.MeanMovesOnWin, "strong: moves on a win", Colors.SteelBlue, MarkerShape.OpenSquare, plot.Axes.Right);

        plot.Title($"Level curve over {seeds} seeds");
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "win rate (%)";
        plot.Axes.Right.Label.Text = "mean moves used on a win";
        plot.Axes.SetLimitsX(0.5, reports.Count + 0.5);
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, 50, plot.Axes.Right);
        plot.ShowLegend(Edge.Bottom);

        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        plot.SavePng(path, Width, Height);
    }

    static void MarkWalls(Plot plot, IReadOnlyList<LevelReport> reports)
    {
        bool named = false;
        foreach (var report in reports)
        {
            if (!report.Facts.IsWall) continue;
            var wall = plot.Add.VerticalLine(report.Number, 1, Colors.Gray, LinePattern.Dotted);
            if (!named) wall.LegendText = "wall";
            named = true;
        }
    }

    /// <summary>Win rates are solid lines with dots, moves dashed lines with squares, so the legend tells them apart too.</summary>
    static void Line(Plot plot, IReadOnlyList<LevelReport> reports, Func<LevelReport, double> value, string label,
        Color colour, MarkerShape marker, IYAxis axis)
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
        line.LinePattern = marker == MarkerShape.OpenSquare ? LinePattern.Dashed : LinePattern.Solid;
        line.LineWidth = 2;
        line.MarkerShape = marker;
        line.MarkerSize = 7;
        line.Axes.YAxis = axis;
    }
}
