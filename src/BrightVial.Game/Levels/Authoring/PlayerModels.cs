using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// Two simple players that stand for a careless one, each playing a copy of a board until it is
/// sorted, it runs out of pours or it has no legal pour left. The random player taps any useful pour
/// (a legal pour that moves a whole run and changes the board: <see cref="TubeRules.IsUsefulMove"/>),
/// as a player who pours without looking ahead; the greedy player takes the pour that looks best right now (finishing a tube, then a whole run onto
/// its colour, then a whole run into an empty tube, then anything legal), never the reverse of its
/// last pour, and draws at random between equals.
/// </summary>
public static class PlayerModels
{
    /// <summary>What a game gives: the pours it took to sort the board, or <see cref="Lost"/>.</summary>
    public const int Lost = -1;

    /// <summary>Plays at random; <paramref name="sampleAt"/> (when above 0) asks for the board after that many pours, or the last one if the game ends first.</summary>
    public static int PlayRandom(Board start, int maxPours, Random rnd, int sampleAt, out (int depth, Board board) sample) =>
        Play(start, maxPours, rnd, greedy: false, sampleAt, out sample);

    public static int PlayGreedy(Board start, int maxPours, Random rnd) => Play(start, maxPours, rnd, greedy: true, 0, out _);

    static int Play(Board start, int maxPours, Random rnd, bool greedy, int sampleAt, out (int depth, Board board) sample)
    {
        var board = start.Clone();
        var n = board.TubeCount;
        var choices = new List<(int from, int to)>(n * n);
        int lastFrom = -1, lastTo = -1;
        sample = (0, start);
        var pours = 0;
        for (; ; pours++)
        {
            if (pours == sampleAt)
            {
                sample = (pours, board.Clone());
            }
            if (board.IsSorted())
            {
                if (pours < sampleAt)
                {
                    sample = (pours, board);
                }
                return pours;
            }
            if (pours == maxPours)
            {
                break;
            }
            choices.Clear();
            var best = 0;
            for (var f = 0; f < n; f++)
            {
                for (var t = 0; t < n; t++)
                {
                    var amount = board.PourAmount(f, t);
                    if (amount == 0 || (greedy ? f == lastTo && t == lastFrom : !board.IsUsefulMove(f, t)))
                    {
                        continue;
                    }
                    var rank = greedy ? Rank(board, f, t, amount) : 0;
                    if (rank > best)
                    {
                        best = rank;
                        choices.Clear();
                    }
                    if (rank == best)
                    {
                        choices.Add((f, t));
                    }
                }
            }
            if (choices.Count == 0)
            {
                break;
            }
            (lastFrom, lastTo) = choices[rnd.Next(choices.Count)];
            board.Pour(lastFrom, lastTo);
        }
        if (pours < sampleAt)
        {
            sample = (pours, board);  // stuck before the sample's turn: the board it stuck on
        }
        return Lost;
    }

    /// <summary>How good a legal pour looks to the greedy player: 3 finishes a tube, 2 puts a whole run on its colour, 1 a whole run from a mixed tube into an empty one.</summary>
    static int Rank(Board board, int from, int to, int amount)
    {
        var run = board.TopRun(from);
        if (amount < run || board.IsFinished(from))
        {
            return 0;
        }
        if (board.Count(to) + amount == TubeRules.Capacity && board.Count(to) > 0 && board.IsSingleColour(to))
        {
            return 3;
        }
        if (!board.IsEmpty(to))
        {
            return 2;
        }
        return board.IsSingleColour(from) ? 0 : 1;
    }
}
