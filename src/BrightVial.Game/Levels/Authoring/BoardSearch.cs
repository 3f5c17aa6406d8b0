using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// One best-first search over pours, ordered by pours made + weight × estimate of pours left.
/// The estimate counts, per tube, the runs above its bottom run (each must be poured away once)
/// and, per colour, the bottom runs beyond the tubes the colour will fill (all but that many must
/// move too). One pour moves at most one run that has not moved yet, so the estimate never
/// overcounts, and it drops by at most one a pour: with weight 1 the first solution taken from
/// the queue is shortest. It is 0 exactly on a sorted board.
/// Pours that cannot help are not tried: a one-colour tube into an empty tube (the same board
/// again), into any empty tube but the first, and the reverse of the pour just made (what it
/// reaches, one pour from the previous board reaches too).
/// </summary>
internal sealed class BoardSearch
{
    readonly int n;
    readonly int[] need;
    readonly int weight;
    readonly int budget;
    readonly int maxLength;
    readonly NodeStore nodes;
    readonly Dictionary<UInt128, int> bestDepth = new();
    readonly PriorityQueue<int, long> open = new();

    // Scratch for the node being expanded.
    readonly int[] len, top, run, above;
    readonly int[] bottoms = new int[PackedTube.MaxColor + 1];

    /// <param name="maxLength">pours a solution may take at most; boards that cannot be sorted within it are not searched</param>
    public BoardSearch(Board board, int[] need, int weight, int budget, int maxLength = int.MaxValue)
    {
        n = board.TubeCount;
        this.need = need;
        this.weight = weight;
        this.budget = budget;
        this.maxLength = maxLength;
        nodes = new NodeStore(n);
        len = new int[n];
        top = new int[n];
        run = new int[n];
        above = new int[n];
        var packed = new uint[n];
        for (var i = 0; i < n; i++)
        {
            packed[i] = PackedTube.Pack(board.Tube(i));
        }
        var root = nodes.AddRoot(packed);
        nodes.SetEstimate(root, Estimate(root));
        bestDepth[nodes.Key(root)] = 0;
        if (nodes.Estimate(root) <= maxLength)
        {
            open.Enqueue(root, Priority(root));
        }
    }

    long Priority(int node)
    {
        var h = nodes.Estimate(node);
        return ((long)(nodes.Depth(node) + weight * h) << 16) | (uint)h;
    }

    int Estimate(int node)
    {
        Array.Clear(bottoms);
        var runs = 0;
        for (var i = 0; i < n; i++)
        {
            var code = nodes.Code(node, i);
            if (PackedTube.Len(code) > 0)
            {
                runs += PackedTube.RunsAboveBottom(code);
                bottoms[PackedTube.At(code, 0)]++;
            }
        }
        return runs + ExtraBottoms();
    }

    int ExtraBottoms()
    {
        var extra = 0;
        for (var c = 1; c < bottoms.Length; c++)
        {
            extra += Math.Max(0, bottoms[c] - need[c]);
        }
        return extra;
    }

    public SolveResult Run()
    {
        long expanded = 0;
        while (open.TryDequeue(out var node, out _))
        {
            if (nodes.Depth(node) > bestDepth[nodes.Key(node)])
            {
                continue; // reached again by a shorter way since it was queued
            }
            if (nodes.Estimate(node) == 0)
            {
                return new SolveResult(SolveStatus.Solved, nodes.PathTo(node), expanded, weight == 1);
            }
            if (expanded >= budget)
            {
                return new SolveResult(SolveStatus.Unknown, Array.Empty<Pour>(), expanded, false);
            }
            expanded++;
            Expand(node);
        }
        return new SolveResult(SolveStatus.Unsolvable, Array.Empty<Pour>(), expanded, true);
    }

    void Expand(int node)
    {
        var firstEmpty = -1;
        var runsTotal = 0;
        Array.Clear(bottoms);
        for (var i = 0; i < n; i++)
        {
            var code = nodes.Code(node, i);
            len[i] = PackedTube.Len(code);
            top[i] = PackedTube.Top(code);
            run[i] = PackedTube.TopRun(code);
            above[i] = PackedTube.RunsAboveBottom(code);
            runsTotal += above[i];
            if (len[i] == 0)
            {
                firstEmpty = firstEmpty < 0 ? i : firstEmpty;
            }
            else
            {
                bottoms[PackedTube.At(code, 0)]++;
            }
        }
        var (lastFrom, lastTo) = nodes.Move(node);
        var depth = nodes.Depth(node) + 1;
        for (var s = 0; s < n; s++)
        {
            if (len[s] == 0)
            {
                continue;
            }
            var wholeTube = run[s] == len[s];
            for (var t = 0; t < n; t++)
            {
                if (t == s || (t == lastFrom && s == lastTo) || (len[t] == 0 && (wholeTube || t != firstEmpty)))
                {
                    continue;
                }
                var amount = TubeRules.PourAmount(len[s], top[s], run[s], len[t], top[t]);
                if (amount > 0)
                {
                    TryChild(node, s, t, amount, depth, runsTotal);
                }
            }
        }
    }

    void TryChild(int node, int s, int t, int amount, int depth, int runsTotal)
    {
        var oldS = nodes.Code(node, s);
        var oldT = nodes.Code(node, t);
        var newS = PackedTube.Remove(oldS, amount);
        var newT = PackedTube.Add(oldT, top[s], amount);
        var key = NodeStore.Rekey(nodes.Key(node), oldS, oldT, newS, newT);
        if (bestDepth.TryGetValue(key, out var seen) && seen <= depth)
        {
            return;
        }
        bestDepth[key] = depth;

        // Estimate from the parent's: only the two tubes changed.
        var runs = runsTotal - above[s] - above[t] + PackedTube.RunsAboveBottom(newS) + PackedTube.RunsAboveBottom(newT);
        var emptied = PackedTube.Len(newS) == 0 ? PackedTube.At(oldS, 0) : 0;
        var filled = len[t] == 0 ? top[s] : 0;
        if (emptied != 0) bottoms[emptied]--;
        if (filled != 0) bottoms[filled]++;
        var h = runs + ExtraBottoms();
        if (emptied != 0) bottoms[emptied]++;
        if (filled != 0) bottoms[filled]--;
        if (depth + h > maxLength)
        {
            return; // even the estimate, which never overcounts, goes past the longest solution asked for
        }

        var child = nodes.AddChild(node, s, t, newS, newT, key, depth, h);
        open.Enqueue(child, Priority(child));
    }
}
