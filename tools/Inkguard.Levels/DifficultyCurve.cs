/*
 * Draws a PNG with two series over the level number: openness as bars and the cheapest ink as a
 * line, sharing one percent axis. Save splits the points into parallel arrays, one per series plus
 * the level numbers, because the plot takes its data that way.
 */
using ScottPlot;

namespace Inkguard.Levels;

/// <summary>The difficulty curve as a picture: how open each level is (bars, lower is harder) and the cheapest ink found.</summary>
public static class DifficultyCurve
{
    public static void Save(string path, IReadOnlyList<CurvePoint> points)
    {
        var plot = new Plot();
        var levels = new double[points.Count];
        var openness = new double[points.Count];
        var ink = new double[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            levels[i] = points[i].Number;
            // Both measures arrive as fractions, so 0.25 is drawn as 25 to fit the axis fixed at 0
            // to 100 below.
            openness[i] = points[i].Openness * 100;
            ink[i] = points[i].CheapestInk * 100;
        }
        var bars = plot.Add.Bars(levels, openness);
        bars.Color = Color.FromHex("#4AA8F0");
        bars.LegendText = "openness: winning shapes among those tried (%)";
        foreach (var bar in bars.Bars)
            bar.LineWidth = 0;
        var line = plot.Add.Scatter(levels, ink);
        line.Color = Color.FromHex("#F25A5A");
        line.MarkerSize = 3;
        line.LegendText = "cheapest winning stroke (% of the level's ink)";
        plot.Title("Inkguard levels: difficulty curve");
        plot.XLabel("level");
        plot.YLabel("%");
        plot.Axes.SetLimitsY(0, 100);
        plot.ShowLegend(Alignment.UpperRight);
        // A bare file name has no folder part, and CreateDirectory throws on an empty path, so
        // that case is skipped.
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        plot.SavePng(path, 1600, 600);
    }
}
