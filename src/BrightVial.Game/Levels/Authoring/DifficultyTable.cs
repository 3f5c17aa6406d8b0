using System.Globalization;
using System.Text;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>One measured level of a pack: the pack's folder, the level number, whether it is the " b" variant, and its difficulty.</summary>
public sealed record DifficultyRow(string Pack, int Level, bool Variant, LevelDifficulty Difficulty);

/// <summary>The difficulty report: one CSV line a level, and a summary of colours and scores per window of levels.</summary>
public static class DifficultyTable
{
    public const string CsvHeader = "pack,level,variant,colours,shortest,figure,slack,random_win,greedy_win,traps,score";

    public static string Csv(IEnumerable<DifficultyRow> rows)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var r in rows)
        {
            var d = r.Difficulty;
            sb.Append(Inv($"{r.Pack},{r.Level},{(r.Variant ? 1 : 0)},{d.Colors},{d.Length},{d.Figure},{d.Slack:F3},{d.RandomWin:F3},{d.GreedyWin:F3},{d.Traps:F3},{d.Score:F2}\n"));
        }
        return sb.ToString();
    }

    /// <summary>Rows read back from <see cref="Csv"/>.</summary>
    public static List<DifficultyRow> ParseCsv(string text)
    {
        var rows = new List<DifficultyRow>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            var f = line.Split(',');
            int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            rows.Add(new DifficultyRow(f[0], I(1), I(2) == 1, new LevelDifficulty(I(3), I(4), I(5), D(6), D(7), D(8), D(9), D(10))));
        }
        return rows;
    }

    /// <summary>Per pack and window of <paramref name="window"/> levels (variants left out): colours and scores as min / median / max, and the mean win shares and traps.</summary>
    public static string Summary(IEnumerable<DifficultyRow> rows, int window = 100)
    {
        var sb = new StringBuilder();
        foreach (var pack in rows.Where(r => !r.Variant).GroupBy(r => r.Pack))
        {
            sb.Append(pack.Key).Append('\n');
            sb.Append("  levels      colours (min/med/max)  score (min/med/max)   random  greedy  traps  slack\n");
            foreach (var w in pack.OrderBy(r => r.Level).GroupBy(r => (r.Level - 1) / window))
            {
                var list = w.ToList();
                var colours = list.Select(r => (double)r.Difficulty.Colors).OrderBy(v => v).ToList();
                var scores = list.Select(r => r.Difficulty.Score).OrderBy(v => v).ToList();
                sb.Append(Inv($"  {list[0].Level,4}-{list[^1].Level,-4}   {colours[0],2:F0} / {PackStats.Percentile(colours, 0.5),4:F1} / {colours[^1],2:F0}        "));
                sb.Append(Inv($"{scores[0],5:F1} / {PackStats.Percentile(scores, 0.5),5:F1} / {scores[^1],5:F1}   "));
                sb.Append(Inv($"{list.Average(r => r.Difficulty.RandomWin),5:F2}   {list.Average(r => r.Difficulty.GreedyWin),5:F2}  {list.Average(r => r.Difficulty.Traps),5:F2}  {list.Average(r => r.Difficulty.Slack),5:F2}\n"));
            }
        }
        return sb.ToString();
    }

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
