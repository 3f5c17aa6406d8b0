/*
 * Checks the measured difficulty of boards and the score made from it. DifficultyMeter.Measure
 * yields a profile, and At reads from it the random and greedy win rates, the traps and the score
 * for one figure, the allowance of pours set against the solution's length. Two tiny boards pin
 * the extremes, generated boards show that a looser figure makes a level easier, and hand-made
 * LevelDifficulty values show that each input moves the score the right way.
 */
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Tests.Levels;

public class DifficultyMeterTests
{
    static readonly int[] E = Array.Empty<int>();

    /// <summary>
    /// After the board come the figure and the expected random win rate, greedy win rate and traps.
    /// </summary>
    public static TheoryData<string, int[][], int, double, double, double> Boards => new()
    {
        // One pour sorts it, and any useful pour is that one: nobody can lose.
        { "one pour", new[] { new[] { 1, 1, 1, 1 }, new[] { 2, 2, 2 }, new[] { 2 } }, 1, 1, 1, 0 },
        // Two full mixed tubes and no room: not a single legal pour.
        { "no pour", new[] { new[] { 1, 2, 1, 2 }, new[] { 2, 1, 2, 1 } }, 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Boards_that_cannot_be_lost_or_won_measure_so(string name, int[][] board, int figure, double randomWin, double greedyWin, double traps)
    {
        // The board without pours has figure 0, so it is measured and read at 1 instead.
        var profile = DifficultyMeter.Measure(board, length: figure, maxFigure: Math.Max(1, figure));
        var d = profile.At(Math.Max(1, figure));
        // Exact comparison of doubles works here because every expected value is exactly 0 or 1.
        Assert.True((randomWin, greedyWin, traps) == (d.RandomWin, d.GreedyWin, d.Traps), $"{name}: {d}");
    }

    /// <summary>
    /// The seed fixes the board, so each row always measures the same one.
    /// </summary>
    static int[][] Generated(int colours, int seed) =>
        new ScrambleModel(new Random(seed)) { ColorsToSort = colours, Tubes = colours + 2, MinMoveToSort = 30 }.Make().Board;

    [Theory]
    [InlineData(5, 1)]
    [InlineData(9, 2)]
    [InlineData(13, 3)]
    public void A_tighter_figure_never_makes_a_board_easier(int colours, int seed)
    {
        var board = Generated(colours, seed);
        var profile = DifficultyMeter.Measure(board, 60, out var solve)!;
        // Measuring the same board twice must give the same profile, or a level's score would
        // change from run to run.
        Assert.Equal(profile, DifficultyMeter.Measure(board, 60, out _)!, ProfileComparer.Instance);

        // Every figure from the shortest solution to half as much again (the most a figure may leave spare).
        var byFigure = Enumerable.Range(solve.Length, (solve.Length / 2) + 1).Select(profile.At).ToList();
        for (var i = 1; i < byFigure.Count; i++)
        {
            var (tight, loose) = (byFigure[i - 1], byFigure[i]);
            // Win rates and traps may stay level between neighbouring figures, but the score must
            // fall strictly with each extra pour allowed.
            Assert.True(loose.RandomWin >= tight.RandomWin && loose.GreedyWin >= tight.GreedyWin && loose.Traps <= tight.Traps && loose.Score < tight.Score, $"{tight} then {loose}");
        }
        // With the figure at the shortest solution nearly every careless game is lost.
        Assert.True(byFigure[0].Traps > 0 || colours < 9, byFigure[0].ToString());
    }

    /// <summary>
    /// Each row makes one thing harder. The longer solution raises length and figure together, so
    /// the slack stays at 33 - 26 = 7 and only the length counts.
    /// </summary>
    public static TheoryData<string, Func<LevelDifficulty, LevelDifficulty>> Harder => new()
    {
        { "longer solution", d => LevelDifficulty.Of(d.Colors, d.Length + 5, d.Figure + 5, d.RandomWin, d.GreedyWin, d.Traps) },
        { "less slack", d => LevelDifficulty.Of(d.Colors, d.Length, d.Figure - 2, d.RandomWin, d.GreedyWin, d.Traps) },
        { "random player wins less", d => LevelDifficulty.Of(d.Colors, d.Length, d.Figure, d.RandomWin - 0.2, d.GreedyWin, d.Traps) },
        { "greedy player wins less", d => LevelDifficulty.Of(d.Colors, d.Length, d.Figure, d.RandomWin, d.GreedyWin - 0.2, d.Traps) },
        { "more traps", d => LevelDifficulty.Of(d.Colors, d.Length, d.Figure, d.RandomWin, d.GreedyWin, d.Traps + 0.2) },
    };

    [Theory]
    [MemberData(nameof(Harder))]
    public void The_score_rises_with_each_thing_that_makes_a_level_harder(string what, Func<LevelDifficulty, LevelDifficulty> change)
    {
        // Middle values leave room for each change: a rate of 0.5 drops to 0.3 and traps rise from
        // 0.3 to 0.5, still between 0 and 1.
        var level = LevelDifficulty.Of(10, 26, 33, 0.5, 0.5, 0.3);
        Assert.True(change(level).Score > level.Score, what);
    }

    sealed class ProfileComparer : IEqualityComparer<DifficultyProfile>
    {
        public static readonly ProfileComparer Instance = new();

        /// <summary>
        /// Compares the lists element by element, so two profiles measured separately can be equal.
        /// A null equals nothing here, not even another null.
        /// </summary>
        public bool Equals(DifficultyProfile? x, DifficultyProfile? y) =>
            x is not null && y is not null && x.Length == y.Length && x.RandomWins.SequenceEqual(y.RandomWins) && x.GreedyWins.SequenceEqual(y.GreedyWins) && x.Probes.SequenceEqual(y.Probes);

        /// <summary>
        /// Length alone is enough for a hash, since equal profiles have equal lengths; others may
        /// collide.
        /// </summary>
        public int GetHashCode(DifficultyProfile obj) => obj.Length;
    }
}
