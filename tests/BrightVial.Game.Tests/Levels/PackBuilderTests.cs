/*
 * Builds small packs and single levels with PackBuilder and holds each result against its plan,
 * the rules in PackCurve and the board itself. SmallPack takes its plans from the shipped curve,
 * so the pack tests need the presets folder that ShippedCurve finds. A fixed seed makes every run
 * repeatable, and whole packs are compared as the JSON text that PresetWriter gives.
 */
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

public class PackBuilderTests
{
    static List<PackLevelPlan> SmallPack() => PackBuilder.ShippedPlans(ShippedCurve.Load(), classic: 24, timed: 6, hard: 6);

    [Fact]
    public void The_same_seed_builds_the_same_presets_whatever_the_thread_count()
    {
        var one = new PackBuilder(99).BuildAll(SmallPack(), threads: 1).Select(l => PresetWriter.ToJson(l.Preset)).ToList();
        var many = new PackBuilder(99).BuildAll(SmallPack(), threads: 6).Select(l => PresetWriter.ToJson(l.Preset)).ToList();
        // A second seed has to give other presets, since a builder that ignored its seed would
        // pass the equality check alone.
        var other = new PackBuilder(100).BuildAll(SmallPack(), threads: 6).Select(l => PresetWriter.ToJson(l.Preset)).ToList();

        Assert.Equal(one, many);
        Assert.NotEqual(one, other);
    }

    [Fact]
    public void Every_built_level_keeps_its_move_figure_in_its_packs_range_and_its_colours_in_its_target()
    {
        var built = new PackBuilder(7).BuildAll(SmallPack(), threads: 4);

        // SmallPack asks for 24, 6 and 6 levels; ShippedPlans adds the other 2 and 9, which makes
        // 47.
        Assert.Equal(2 + 24 + 9 + 6 + 6, built.Count);
        foreach (var l in built)
        {
            var board = l.Preset.ToBoard();
            var (min, max) = PackCurve.MoveRange(l.Plan.Kind, l.SolutionLength);
            Assert.InRange(l.Preset.MinMovesToSort, min, max);
            Assert.True(l.Preset.MinMovesToSort >= l.SolutionLength);
            Assert.Empty(LevelCheckerModel.Errors(l.Plan.ResourcePath, board));
            Assert.True(BoardState.IsSorted(BoardState.Replay(board, l.Solution, out _)!));
            Assert.InRange(l.Preset.TubesToSort, l.Plan.Target.MinColours, l.Plan.Target.MaxColours);
            Assert.Equal(l.Preset.TubesToSort + 2, board.Length);
            Assert.Equal(l.Preset.TubesToSort, BoardState.ColorCounts(board).Count);
            Assert.Equal(l.Plan.Kind != PackKind.Ftue && PackCurve.HasKey(l.Plan.Level), l.Preset.HaveKey);
            Assert.Equal(l.Preset.MinMovesToSort, l.Difficulty!.Figure);
            if (l.Plan.Kind == PackKind.Timed)
            {
                // The floor of 30 holds up to three pours; from four on, 8 per pour is larger, so
                // 10 pours need at least 80.
                Assert.True(l.Preset.MinTimeToSort >= Math.Max(30, 8 * l.SolutionLength));
            }
        }
        // The folder is part of the key, so two packs may share a board but one pack may not
        // repeat it.
        Assert.Equal(built.Count, built.Select(l => l.Plan.Folder + BoardShape.Key(l.Preset.ToBoard())).Distinct().Count());
    }

    [Fact]
    public void Each_level_ships_the_candidate_nearest_its_target_so_harder_targets_get_harder_boards()
    {
        // The same level asked for three scores: the builder's choice follows the target.
        var builder = new PackBuilder(11);
        var scores = new[] { 8.0, 25, 60 }
            .Select(s => builder.Build(new PackLevelPlan(PackKind.Classic, "Classic", 77, false, new CurveTarget(CurveRole.Build, 5, 14, s), false), 0).Difficulty!.Score)
            .ToList();

        Assert.True(scores[0] < scores[1] && scores[1] < scores[2], string.Join(", ", scores));
        // The middle target of 25 may be missed by a factor of 1.25 either way, which allows 20 to
        // 31.25.
        Assert.InRange(scores[1], 25 / 1.25, 25 * 1.25);
    }

    /// <summary>
    /// The keyed levels are 5, 9, 13 and so on; 401 is 5 + 4 * 99, while level 1 fits the step but
    /// comes before the start.
    /// </summary>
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
