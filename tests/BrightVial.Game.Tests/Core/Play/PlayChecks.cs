using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.Rules;
using BrightVial.Game.Core;

namespace BrightVial.Game.Tests.Core.Play;

/// <summary>What the property tests of play share: random boards, likely taps, and the checks on a session.</summary>
internal static class PlayChecks
{
    /// <summary>2 to 5 colours of four portions each, spread at random over their tubes and 1 to 3 more; bottom first.</summary>
    public static int[][] RandomContents(Random rng)
    {
        var colours = rng.Next(2, 6);
        var tubeCount = colours + rng.Next(1, 4);
        var portions = Enumerable.Range(0, colours * 4).Select(i => 1 + ((i / 4) * 3 % 18)).OrderBy(_ => rng.Next()).ToList();
        var tubes = Enumerable.Range(0, tubeCount).Select(_ => new List<int>()).ToList();
        foreach (var p in portions)
        {
            var open = tubes.Where(t => t.Count < TubeRules.Capacity).ToList();
            open[rng.Next(open.Count)].Add(p);
        }
        return tubes.Select(t => t.ToArray()).ToArray();
    }

    /// <summary>A tap that more often leads somewhere: a tube that can pour, or a target of the lifted tube's colour.</summary>
    public static int LikelyTap(PlaySession session, Random rng)
    {
        var board = session.Board;
        var lifted = session.Lifted;
        var picks = Enumerable.Range(0, board.TubeCount).Where(i => lifted < 0
            ? !board.IsEmpty(i) && session.StageOf(i) == TubeStage.Idle
            : i != lifted && (board.IsEmpty(i) || board.Top(i) == board.Top(lifted))).ToList();
        return picks.Count > 0 ? picks[rng.Next(picks.Count)] : rng.Next(board.TubeCount);
    }

    /// <summary>No tube holds or is promised more than four portions, and none owes fewer than none.</summary>
    public static void CheckCapacity(PlaySession session)
    {
        for (var i = 0; i < session.Board.TubeCount; i++)
        {
            var held = session.Board.Count(i);
            var coming = session.Incoming(i);
            Assert.InRange(held, 0, TubeRules.Capacity);
            Assert.InRange(coming, 0, TubeRules.Capacity);
            Assert.True(held + coming <= TubeRules.Capacity, $"tube {i} holds {held} with {coming} on the way");
            Assert.True(session.Outgoing(i) >= 0);
        }
    }

    public static Dictionary<int, int> ColourCounts(int[][] board) =>
        board.SelectMany(t => t).GroupBy(c => c).OrderBy(g => g.Key).ToDictionary(g => g.Key, g => g.Count());
}
