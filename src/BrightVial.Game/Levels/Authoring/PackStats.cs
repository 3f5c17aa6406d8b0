/*
 * Builds a plain-text report on a set of built levels. Describe groups the levels by pack kind,
 * turns each group's solution lengths and move figures into lists of numbers, and has Spread print
 * them as minimum, median and maximum. It then appends the per-window table that DifficultyTable
 * makes from Rows, which in turn uses Percentile from here. Numbers are formatted with the
 * invariant culture, so the text does not vary with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>Summaries of built packs: how much room the move figures leave, and the colours and scores per 100 levels.</summary>
public static class PackStats
{
    public static string Describe(IReadOnlyList<PackLevel> levels)
    {
        var sb = new StringBuilder();
        foreach (var group in levels.GroupBy(l => l.Plan.Kind))
        {
            var list = group.ToList();
            var spare = list.Select(l => (double)(l.Preset.MinMovesToSort - l.SolutionLength)).ToList();
            // The floor of 1 keeps an empty solution from dividing by zero; the ratio is then the
            // figure itself.
            var ratio = list.Select(l => (double)l.Preset.MinMovesToSort / Math.Max(1, l.SolutionLength)).ToList();
            var length = list.Select(l => (double)l.SolutionLength).ToList();
            sb.Append(Inv($"{group.Key}: {list.Count} levels, figure chosen by the builder on {list.Count(l => l.FigureChosen)}, "));
            sb.Append(Inv($"shortest proved on {list.Count(l => l.Optimal)}, keys on {list.Count(l => l.Preset.HaveKey)}\n"));
            sb.Append("  solution length " + Spread(length, "F0") + "\n");
            sb.Append("  M - length      " + Spread(spare, "F0") + "\n");
            sb.Append("  M / length      " + Spread(ratio, "F2") + "\n");
            if (group.Key == PackKind.Timed)
            {
                sb.Append("  time figure s   " + Spread(list.Select(l => (double)l.Preset.MinTimeToSort).ToList(), "F0") + "\n");
            }
        }
        // Rows drops levels without a measured difficulty and Summary drops variants, so this
        // table can cover fewer levels than the counts above.
        sb.Append(DifficultyTable.Summary(Rows(levels)));
        return sb.ToString();
    }

    /// <summary>The difficulty rows of built levels, in build order.</summary>
    public static List<DifficultyRow> Rows(IEnumerable<PackLevel> levels) =>
        levels.Where(l => l.Difficulty is not null).Select(l => new DifficultyRow(l.Plan.Folder, l.Plan.Level, l.Plan.Variant, l.Difficulty!)).ToList();

    /// <summary>"min / median / max" of the values.</summary>
    public static string Spread(IReadOnlyList<double> values, string format)
    {
        // With no values, the sorted[0] below would throw.
        if (values.Count == 0)
        {
            return "-";
        }
        // Percentile and both ends need ascending order. For an even count the median is the lower
        // middle value, not an average: 4 values give ceil(0.5 * 4) - 1 = index 1.
        var sorted = values.OrderBy(v => v).ToList();
        return Inv($"min {sorted[0].ToString(format, CultureInfo.InvariantCulture)} / median {Percentile(sorted, 0.5).ToString(format, CultureInfo.InvariantCulture)} / max {sorted[^1].ToString(format, CultureInfo.InvariantCulture)}");
    }

    /// <summary>The value at fraction <paramref name="p"/> of a sorted list (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>
    /// The FormattableString parameter delays formatting until the culture is given; a string
    /// parameter would arrive already formatted with the current culture.
    /// </summary>
    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
