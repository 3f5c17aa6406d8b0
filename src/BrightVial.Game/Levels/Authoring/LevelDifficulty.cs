namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// How hard a level is with its move figure: the shortest solution, the figure's slack over it
/// (spare pours as a share of the solution), the share of each player model's games won within the
/// figure, the share of trap probes from which the board can no longer be sorted within it, and one
/// score that combines them (<see cref="ScoreOf"/>).
/// </summary>
public sealed record LevelDifficulty(int Colors, int Length, int Figure, double Slack, double RandomWin, double GreedyWin, double Traps, double Score)
{
    public static LevelDifficulty Of(int colors, int length, int figure, double randomWin, double greedyWin, double traps)
    {
        var slack = length == 0 ? 0 : (double)(figure - length) / length;
        return new LevelDifficulty(colors, length, figure, slack, randomWin, greedyWin, traps, ScoreOf(length, slack, randomWin, greedyWin, traps));
    }

    /// <summary>
    /// The score: the pours of the shortest solution, weighed by how readily a careless player goes
    /// wrong and by how little the figure forgives. The weight on going wrong starts at 1 and adds
    /// each player model's share of lost games and twice the share of traps (a trap loses the level
    /// however well the player goes on), so it runs from 1 to 5; the weight on the figure runs from
    /// 1 at half the solution spare down to 1.5 with none. A level that everyone wins scores about a
    /// third of its pours; the hardest boards score near twice their pours.
    /// </summary>
    public static double ScoreOf(int length, double slack, double randomWin, double greedyWin, double traps) =>
        length * (1 + (1 - randomWin) + (1 - greedyWin) + (2 * traps)) * (1.5 - Math.Clamp(slack, 0, 0.5)) / 4;
}
