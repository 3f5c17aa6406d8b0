using System.Globalization;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Authoring;

/// <summary>The difficulty report: the summary per 100 levels, difficulty.csv and one plot per pack, written into a folder.</summary>
internal static class DifficultyReport
{
    public const string CsvName = "difficulty.csv";

    /// <summary>The row of a preset file: its folder names the pack, its name the level and the variant.</summary>
    public static DifficultyRow Row(string file, LevelDifficulty difficulty)
    {
        var pack = Path.GetFileName(Path.GetDirectoryName(Path.GetFullPath(file))) ?? "";
        var name = Path.GetFileNameWithoutExtension(file);
        var variant = name.EndsWith(LevelPaths.VariantSuffix, StringComparison.Ordinal);
        var digits = new string(name.Where(char.IsAsciiDigit).ToArray());
        return new DifficultyRow(pack, digits.Length == 0 ? 0 : int.Parse(digits, CultureInfo.InvariantCulture), variant, difficulty);
    }

    /// <summary>Writes the CSV and the plots (with the curve's targets when there is a curve); prints the summary when asked.</summary>
    public static void Write(string folder, IReadOnlyList<DifficultyRow> rows, TargetCurve? curve, bool print)
    {
        Directory.CreateDirectory(folder);
        var ordered = rows.OrderBy(r => r.Pack, StringComparer.Ordinal).ThenBy(r => r.Level).ThenBy(r => r.Variant).ToList();
        if (print)
        {
            Console.Out.Write(DifficultyTable.Summary(ordered));
        }
        var csv = Path.Combine(folder, CsvName);
        File.WriteAllText(csv, DifficultyTable.Csv(ordered));
        var plots = new List<string>();
        foreach (var pack in ordered.Where(r => !r.Variant).GroupBy(r => r.Pack))
        {
            var targets = curve is not null && Enum.TryParse<PackKind>(pack.Key, out var kind) && curve.Packs.Any(p => p.Pack == pack.Key)
                ? pack.Select(r => curve.Target(kind, r.Level).Score).ToArray()
                : null;
            if (pack.Count() < 3)
            {
                continue; // the first-time pair makes no curve
            }
            var file = Path.Combine(folder, CurvePlot.FileName(pack.Key));
            CurvePlot.Save(file, pack.Key, pack.ToList(), targets);
            plots.Add(file);
        }
        Console.Out.WriteLine($"{ordered.Count} levels measured: {csv}; plots: {string.Join(", ", plots)}");
    }

    /// <summary>The curve beside a folder of presets, if it has one.</summary>
    public static TargetCurve? CurveBeside(string folder)
    {
        var file = Path.Combine(folder, TargetCurve.FileName);
        return File.Exists(file) ? TargetCurve.Parse(File.ReadAllText(file)) : null;
    }
}
