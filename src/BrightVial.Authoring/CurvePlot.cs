/*
 * Draws one pack's difficulty chart and saves it as a PNG. DifficultyReport.Write calls Save once
 * per pack of three or more rows, with variants left out, the rows sorted by level and the targets
 * either null or one per row. The series share one array of level numbers, so values pair with
 * levels by position. MovingMedian smooths the scores over neighbouring rows, which makes the
 * sorted order matter.
 */
using BrightVial.Game.Levels.Authoring;
using ScottPlot;

namespace BrightVial.Authoring;

/// <summary>A pack's difficulty against its level number: the measured score, the curve's target, and the colours on a second axis.</summary>
internal static class CurvePlot
{
    public static string FileName(string pack) => "difficulty-" + pack + ".png";

    public static void Save(string file, string pack, IReadOnlyList<DifficultyRow> rows, double[]? targets)
    {
        var levels = rows.Select(r => (double)r.Level).ToArray();
        var plot = new Plot();
        plot.Title($"{pack}: difficulty by level");
        plot.XLabel("level");
        plot.YLabel("score");

        var colours = plot.Add.Scatter(levels, rows.Select(r => (double)r.Difficulty.Colors).ToArray());
        colours.LegendText = "colours (right axis)";
        colours.Color = Colors.Gray.WithAlpha(0.6);
        colours.LineWidth = 0;
        colours.MarkerSize = 3;
        colours.MarkerShape = MarkerShape.FilledSquare;
        colours.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Right.Label.Text = "colours";

        if (targets is not null)
        {
            var target = plot.Add.Scatter(levels, targets);
            target.LegendText = "target";
            target.Color = Colors.Orange;
            target.LineWidth = 0;
            target.MarkerSize = 4;
            target.MarkerShape = MarkerShape.OpenCircle;
        }
        var score = plot.Add.Scatter(levels, rows.Select(r => r.Difficulty.Score).ToArray());
        score.LegendText = "score";
        score.Color = Colors.Blue;
        score.LineWidth = 0;
        score.MarkerSize = 3;

        var median = plot.Add.Scatter(levels, MovingMedian(rows.Select(r => r.Difficulty.Score).ToArray(), 10));
        median.LegendText = "score, median of 10 levels";
        median.Color = Colors.Navy;
        median.LineWidth = 1.5f;
        median.MarkerSize = 0;

        // Max throws on an empty array, so at least one row is needed.
        plot.Axes.SetLimitsX(0, levels.Max() + 1);
        plot.Axes.Right.Min = 0;
        // The fixed range of 0 to 20 keeps the colour scale equal between packs; a larger count
        // would fall outside the plot.
        plot.Axes.Right.Max = 20;
        plot.Axes.Left.Min = 0;
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(file, 1800, 600);
    }

    /// <summary>The median of each run of <paramref name="width"/> values around each point.</summary>
    static double[] MovingMedian(double[] values, int width)
    {
        var result = new double[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            // The window slides inward at the ends instead of shrinking. With 30 values and width
            // 10, i = 0 takes 0 to 9, i = 20 takes 15 to 24 and i = 29 takes 20 to 29. With fewer
            // values than the width, it covers them all.
            var from = Math.Clamp(i - (width / 2), 0, Math.Max(0, values.Length - width));
            var window = values.Skip(from).Take(width).Order().ToArray();
            // An even window has no middle value, so the two around the centre are averaged.
            result[i] = window.Length % 2 == 1 ? window[window.Length / 2] : (window[(window.Length / 2) - 1] + window[window.Length / 2]) / 2;
        }
        return result;
    }
}
