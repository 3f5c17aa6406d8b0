/*
 * Runs ScrambleModel with seeded random sources and checks the filled start, the colour draw, the
 * move figure and the finished board. Make does the whole scramble and returns an object holding
 * the board, the move counts per phase and whether it finished. Most tests repeat over many seeds,
 * because the rules must hold for whatever is drawn. FixedAllowance pins one draw where an exact
 * move figure is expected.
 */
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

public class ScrambleModelTests
{
    /// <summary>A seeded source whose allowance draw (the only two-bound draw) is fixed.</summary>
    sealed class FixedAllowance(int seed, int allowance) : Random(seed)
    {
        /// <summary>
        /// Only this overload is replaced, so the other draws still follow the seed. Both bounds
        /// are ignored, which lets a test choose the allowance outright.
        /// </summary>
        public override int Next(int minValue, int maxValue) => allowance;
    }

    [Fact]
    public void Two_colours_on_four_tubes_start_as_two_full_tubes_of_different_colours_and_two_empty()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            // The two steps are called directly and not through Make, so the tubes are seen as
            // first filled. RandomColors runs first because the fill needs its colours.
            var model = new ScrambleModel(new Random(seed)) { ColorsToSort = 2, Tubes = 4 };
            model.RandomColors();
            model.GenerateLvlFromMaker();

            var t = model.MyTubes;
            Assert.Equal(4, t.Count);
            Assert.Equal(Enumerable.Repeat(model.ColorNames[0], 4), t[0]);
            Assert.Equal(Enumerable.Repeat(model.ColorNames[1], 4), t[1]);
            Assert.NotEqual(t[0][0], t[1][0]);
            Assert.Empty(t[2]);
            Assert.Empty(t[3]);
        }
    }

    [Fact]
    public void Eighteen_colours_use_every_colour_once_in_a_seed_dependent_order()
    {
        var firsts = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            var colours = new ScrambleModel(new Random(seed)) { ColorsToSort = 18 }.RandomColors();
            // Sorting the draw and comparing it with 1 to 18 shows a missing and a doubled colour
            // alike.
            Assert.Equal(Enumerable.Range(1, 18), colours.Order());
            firsts.Add(colours[0]);
        }
        // A fixed order would give one first colour over the 30 seeds; at least six different ones
        // are asked for.
        Assert.True(firsts.Count > 5, "the colours are not shuffled");
    }

    /// <summary>
    /// 35 / 1.5 is 23.3, rounded up to 24, and with 6 added gives 30. One move rounds up to 1, and
    /// no moves leave the allowance alone.
    /// </summary>
    [Theory]
    [InlineData(36, 5, 29)]
    [InlineData(36, 7, 31)]
    [InlineData(35, 6, 30)]
    [InlineData(1, 5, 6)]
    [InlineData(0, 5, 5)]
    public void The_move_figure_is_moves_over_one_and_a_half_rounded_up_plus_the_allowance(int moves, int extra, int figure) =>
        Assert.Equal(figure, ScrambleModel.MoveFigure(moves, extra));

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void Thirty_six_counted_moves_give_twenty_four_plus_the_allowance(int allowance)
    {
        // Phase 1 draws the same whatever the phase-2 count, so a first run tells how many phase-2 moves make 36.
        var probe = new ScrambleModel(new FixedAllowance(11, allowance)) { ColorsToSort = 4, Tubes = 6, MinMoveToSort = 0 }.Make();
        // MinMoveToSort goes in as the number of phase-2 moves and comes out of Make as the move
        // figure. Asking for 36 less the probe's phase-1 moves brings the count to 36, and 36 /
        // 1.5 = 24 gives 29 or 31 with the allowance. The seed must match the probe's, or phase 1
        // would differ.
        var made = new ScrambleModel(new FixedAllowance(11, allowance))
        {
            ColorsToSort = 4,
            Tubes = 6,
            MinMoveToSort = 36 - probe.Phase1Moves,
        }.Make();

        Assert.True(made.Finished);
        Assert.Equal(probe.Phase1Moves, made.Phase1Moves);
        Assert.Equal(36, made.MovesDone);
        Assert.Equal(24 + allowance, made.MinMoveToSort);
    }

    [Fact]
    public void The_allowance_is_five_six_or_seven_and_every_one_occurs()
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 60; seed++)
        {
            var made = new ScrambleModel(new Random(seed)) { ColorsToSort = 3, Tubes = 5 }.Make();
            // The allowance is worked back from the figure: with 20 moves done, 20 / 1.5 rounds up
            // to 14, so a figure of 20 means 6.
            var extra = made.MinMoveToSort - (int)Math.Ceiling(made.MovesDone / 1.5);
            Assert.InRange(extra, 5, 7);
            Assert.Equal(extra, made.ExtraMoves);
            seen.Add(extra);
        }
        Assert.Equal(new[] { 5, 6, 7 }, seen.Order());
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 30)]
    [InlineData(9, 12)]
    [InlineData(18, 40)]
    public void A_finished_scramble_keeps_every_portion_and_ends_with_exactly_two_empty_tubes(int colours, int phase2)
    {
        for (var seed = 1; seed <= 25; seed++)
        {
            var made = new ScrambleModel(new Random(seed)) { ColorsToSort = colours, Tubes = colours + 2, MinMoveToSort = phase2 }.Make();

            Assert.True(made.Finished);
            Assert.Equal(colours + 2, made.Board.Length);
            Assert.Equal(2, made.Board.Count(t => t.Length == 0));
            Assert.All(made.Board, t => Assert.True(t.Length <= 4));
            var counts = BoardState.ColorCounts(made.Board);
            Assert.Equal(made.Colors.Order(), counts.Keys);
            Assert.All(counts.Values, n => Assert.Equal(4, n));
            Assert.Equal(phase2, made.Phase2Moves);
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_board()
    {
        var a = new ScrambleModel(new Random(77)) { ColorsToSort = 7, Tubes = 9 }.Make();
        var b = new ScrambleModel(new Random(77)) { ColorsToSort = 7, Tubes = 9 }.Make();
        Assert.Equal(a.Board, b.Board);
        Assert.Equal(a.MinMoveToSort, b.MinMoveToSort);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 3)]
    public void A_tube_count_that_cannot_end_with_two_empty_tubes_reports_not_finished(int colours, int tubes)
    {
        // Three colours fill three tubes with their 12 portions, so four tubes can leave only one
        // empty. The goal is out of reach and the round limit is what ends phase 3.
        var made = new ScrambleModel(new Random(3)) { ColorsToSort = colours, Tubes = tubes, MaxPhase3Rounds = 200 }.Make();
        Assert.False(made.Finished);
        Assert.Equal(200, made.Phase3Rounds);
    }

    /// <summary>
    /// No colours, one colour more than the 18 there are, and no tube beyond the colours are each
    /// refused. One spare tube is still accepted, as the test above shows.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(19, 21)]
    [InlineData(4, 4)]
    public void Settings_the_generator_cannot_make_are_refused(int colours, int tubes) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScrambleModel(new Random(1)) { ColorsToSort = colours, Tubes = tubes }.Make());
}
