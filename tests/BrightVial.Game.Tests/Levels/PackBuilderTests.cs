using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

public class PackBuilderTests
{
    static List<PackLevelPlan> SmallPack() => PackBuilder.ShippedPlans(classic: 24, timed: 6, hard: 6);

    [Fact]
    public void The_same_seed_builds_the_same_presets_whatever_the_thread_count()
    {
        var one = new PackBuilder(99).BuildAll(SmallPack(), threads: 1).Select(l => PresetWriter.ToJson(l.Preset)).ToList();
        var many = new PackBuilder(99).BuildAll(SmallPack(), threads: 6).Select(l => PresetWriter.ToJson(l.Preset)).ToList();
        var other = new PackBuilder(100).BuildAll(SmallPack(), threads: 6).Select(l => PresetWriter.ToJson(l.Preset)).ToList();

        Assert.Equal(one, many);
        Assert.NotEqual(one, other);
    }

    [Fact]
    public void Every_built_level_keeps_its_move_figure_in_its_packs_range_and_follows_the_curve()
    {
        var built = new PackBuilder(7).BuildAll(SmallPack(), threads: 4);

        Assert.Equal(2 + 24 + 9 + 6 + 6, built.Count);
        foreach (var l in built)
        {
            var board = l.Preset.ToBoard();
            var (min, max) = PackCurve.MoveRange(l.Plan.Kind, l.SolutionLength);
            Assert.InRange(l.Preset.MinMovesToSort, min, max);
            Assert.True(l.Preset.MinMovesToSort >= l.SolutionLength);
            Assert.Empty(LevelCheckerModel.Errors(l.Plan.ResourcePath, board));
            Assert.True(BoardState.IsSorted(BoardState.Replay(board, l.Solution, out _)!));
            Assert.Equal(l.Plan.Colors + 2, board.Length);
            Assert.Equal(l.Plan.Colors, l.Preset.TubesToSort);
            Assert.Equal(l.Plan.Kind != PackKind.Ftue && PackCurve.HasKey(l.Plan.Level), l.Preset.HaveKey);
            if (l.Plan.Kind == PackKind.Timed)
            {
                Assert.True(l.Preset.MinTimeToSort >= Math.Max(30, 8 * l.SolutionLength));
            }
        }
        Assert.Equal(built.Count, built.Select(l => l.Plan.Folder + PackBuilder.CanonicalBoard(l.Preset)).Distinct().Count());
    }

    [Fact]
    public void The_colour_curve_starts_easy_climbs_and_stays_within_its_tops()
    {
        Assert.Equal(3, PackCurve.Colors(CurrMode.Classic, 1));
        Assert.Equal(6, PackCurve.Colors(CurrMode.Hard, 1));
        for (var level = 1; level <= PackCurve.ClassicLevels; level++)
        {
            Assert.InRange(PackCurve.Colors(CurrMode.Classic, level), 3, 14);
        }
        for (var level = 300; level <= PackCurve.ClassicLevels; level++)
        {
            Assert.InRange(PackCurve.Colors(CurrMode.Classic, level), 12, 14);
        }
        for (var level = 1; level <= PackCurve.HardLevels; level++)
        {
            Assert.True(PackCurve.Colors(CurrMode.Hard, level) >= PackCurve.Colors(CurrMode.Classic, level), $"Hard level {level} has fewer colours than Classic");
            Assert.InRange(PackCurve.Colors(CurrMode.Hard, level) + 2, 8, 20);
        }
        var firstHundred = Enumerable.Range(1, 100).Average(l => PackCurve.Colors(CurrMode.Classic, l));
        var thirdHundred = Enumerable.Range(201, 100).Average(l => PackCurve.Colors(CurrMode.Classic, l));
        Assert.True(thirdHundred > firstHundred + 5);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, true)]
    [InlineData(401, true)]
    public void Every_fourth_level_from_level_five_carries_a_key(int level, bool key) =>
        Assert.Equal(key, PackCurve.HasKey(level));
}
