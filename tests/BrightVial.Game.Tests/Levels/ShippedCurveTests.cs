/*
 * Loads and measures every level file of the Classic, Timed and Hard folders, then checks the
 * scores, the boards and the shipped report against that one result. Measured holds a row per
 * file, and each test filters it by pack and, where one board per level number is needed, leaves
 * out the variants. The curve tells where the ramp ends and which levels are breathers.
 */
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

/// <summary>The shipped packs, measured afresh: the saw-tooth the curve promises, no repeated boards, and a report that says what the levels are.</summary>
public class ShippedCurveTests
{
    /// <summary>
    /// The measuring runs once, on first use, and is shared by the tests. Lazy also keeps an
    /// exception, so one preset that fails to load fails every test that reads this.
    /// </summary>
    static readonly Lazy<List<(string File, DifficultyRow Row, int[][] Board)>> Measured = new(MeasureAll);

    static List<(string, DifficultyRow, int[][])> MeasureAll()
    {
        var root = ShippedCurve.PresetRoot();
        var files = new[] { "Classic", "Timed", "Hard" }
            .SelectMany(pack => Directory.EnumerateFiles(Path.Combine(root, pack), "Level *.json"))
            .Order(StringComparer.Ordinal).ToList();
        // Each pass of the parallel loop writes only its own slot, so no lock is needed and the
        // rows stay in file order.
        var rows = new (string, DifficultyRow, int[][])[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            Assert.True(PresetLoader.TryLoad(files[i], out var level, out var error), error);
            var board = level!.ToBoard();
            var profile = DifficultyMeter.Measure(board, level.MinMovesToSort, out _);
            Assert.NotNull(profile);
            var name = Path.GetFileNameWithoutExtension(files[i]);
            // The number is the second word of the name: "Level 007 b" gives 7, and its ending
            // marks it as a variant.
            var number = int.Parse(name.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
            rows[i] = (files[i], new DifficultyRow(Path.GetFileName(Path.GetDirectoryName(files[i]))!, number, name.EndsWith(LevelPaths.VariantSuffix, StringComparison.Ordinal), profile!.At(level.MinMovesToSort)), board);
        });
        return rows.ToList();
    }

    public static TheoryData<string> Packs => new() { "Classic", "Timed", "Hard" };

    [Theory]
    [MemberData(nameof(Packs))]
    public void Every_ten_levels_after_the_ramp_hold_a_peak_and_a_breather(string pack)
    {
        var ramp = ShippedCurve.Load().Of(Enum.Parse<PackKind>(pack)).Ramp.Levels;
        var scores = Measured.Value.Where(m => m.Row.Pack == pack && !m.Row.Variant).ToDictionary(m => m.Row.Level, m => m.Row.Difficulty.Score);
        var problems = new List<string>();
        // Windows do not overlap, and the loop stops at the first one whose last level is missing.
        // With a ramp of 20 they are 21-30, 31-40 and so on; a shorter rest at the end is not
        // judged.
        for (var start = ramp + 1; scores.ContainsKey(start + 9); start += 10)
        {
            var window = Enumerable.Range(start, 10).Select(l => scores[l]).Order().ToList();
            var median = (window[4] + window[5]) / 2;
            // With a median of 20, the highest score must reach 30 and the lowest must be 14 or
            // less.
            if (window[^1] < 1.5 * median || window[0] > 0.7 * median)
            {
                problems.Add($"levels {start}-{start + 9}: median {median:F1}, highest {window[^1]:F1}, lowest {window[0]:F1}");
            }
        }
        // Without enough levels the loop would never run and the empty problem list would prove
        // nothing.
        Assert.True(scores.Count > ramp + 10);
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void No_two_levels_of_a_pack_are_the_same_board_up_to_tube_order_and_colour_names(string pack)
    {
        var repeats = Measured.Value.Where(m => m.Row.Pack == pack)
            .GroupBy(m => BoardShape.Key(m.Board))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g.Select(m => Path.GetFileName(m.File))))
            .ToList();
        Assert.Empty(repeats);
    }

    [Fact]
    public void Careless_play_wins_the_warm_up_and_can_lose_every_classic_level_from_level_20()
    {
        var curve = ShippedCurve.Load();
        var classic = Measured.Value.Where(m => m.Row.Pack == "Classic" && !m.Row.Variant).ToDictionary(m => m.Row.Level, m => m.Row.Difficulty);
        Assert.All(Enumerable.Range(1, 3), l => Assert.True(classic[l].RandomWin >= 0.85, $"level {l}: {classic[l]}"));
        // The second argument is a count, so taking 19 off makes the range end at the last Classic
        // level.
        Assert.All(Enumerable.Range(20, PackCurve.ClassicLevels - 19), l =>
        {
            // A breather may let most careless games through; the others lose one in five at least.
            var most = curve.Target(PackKind.Classic, l).Role == CurveRole.Breather ? 0.95 : 0.8;
            Assert.True(classic[l].RandomWin <= most, $"level {l}: {classic[l]}");
        });
    }

    [Fact]
    public void The_shipped_report_is_what_the_levels_measure()
    {
        // The first-time levels are dropped because MeasureAll does not read their folder.
        var shipped = DifficultyTable.ParseCsv(File.ReadAllText(Path.Combine(ShippedCurve.PresetRoot(), "difficulty.csv")))
            .Where(r => r.Pack != LevelPaths.FtueFolder)
            .ToDictionary(r => (r.Pack, r.Level, r.Variant));
        // The measured rows go through the CSV text and back, so both sides carry the precision
        // that the text keeps.
        var measured = DifficultyTable.ParseCsv(DifficultyTable.Csv(Measured.Value.Select(m => m.Row)));

        Assert.Equal(measured.Count, shipped.Count);
        Assert.All(measured, r => Assert.Equal(r, shipped[(r.Pack, r.Level, r.Variant)]));
    }
}
