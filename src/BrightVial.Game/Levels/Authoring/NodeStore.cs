/*
 * Stores search nodes as int indexes into parallel arrays that grow together, so a board costs no
 * object of its own. AddRoot writes the start board, AddChild appends a copy of an existing node's
 * board with two tubes replaced, and both take their slot from Reserve. Parent links let PathTo
 * rebuild the pours from the start to a node. Nodes are only appended, so an index stays valid
 * when the arrays are resized.
 */
namespace BrightVial.Game.Levels.Authoring;

/// <summary>The solver's boards in flat arrays: packed tubes, parent, the pour that led here, depth, estimate and key.</summary>
internal sealed class NodeStore
{
    readonly int n;
    /// <summary>
    /// Node i owns the n codes from i * n on; with 10 tubes, node 3 starts at 30.
    /// </summary>
    uint[] codes;
    int[] parent;
    int[] move;
    int[] depth;
    int[] estimate;
    UInt128[] keys;
    int count;

    public NodeStore(int tubes)
    {
        n = tubes;
        const int start = 1024;
        codes = new uint[start * n];
        parent = new int[start];
        move = new int[start];
        depth = new int[start];
        estimate = new int[start];
        keys = new UInt128[start];
    }

    public uint Code(int node, int tube) => codes[node * n + tube];

    public int Depth(int node) => depth[node];

    public int Estimate(int node) => estimate[node];

    public void SetEstimate(int node, int h) => estimate[node] = h;

    public UInt128 Key(int node) => keys[node];

    /// <summary>The pour that led to the node; (−1, −1) for the start.</summary>
    public (int from, int to) Move(int node) => move[node] < 0 ? (-1, -1) : (move[node] >> 8, move[node] & 0xFF);

    /// <summary>
    /// Depth and estimate keep the array default of 0 here; SetEstimate can fill in the estimate
    /// afterwards.
    /// </summary>
    public int AddRoot(uint[] tubes)
    {
        var node = Reserve();
        tubes.CopyTo(codes, node * n);
        parent[node] = -1;
        move[node] = -1;
        ulong a = 0, b = 0;
        foreach (var code in tubes)
        {
            a += PackedTube.HashA(code);
            b += PackedTube.HashB(code);
        }
        keys[node] = new UInt128(a, b);
        return node;
    }

    public int AddChild(int from, int s, int t, uint newS, uint newT, UInt128 key, int d, int h)
    {
        var node = Reserve();
        Array.Copy(codes, from * n, codes, node * n, n);
        codes[node * n + s] = newS;
        codes[node * n + t] = newT;
        parent[node] = from;
        // The receiver has only the low byte, so tube indexes must stay below 256: 3 to 5 packs as
        // 773, and Move unpacks 773 >> 8 = 3 and 773 & 0xFF = 5.
        move[node] = (s << 8) | t;
        depth[node] = d;
        estimate[node] = h;
        keys[node] = key;
        return node;
    }

    /// <summary>The key after two tubes changed: each half is a sum of per-tube hashes.</summary>
    public static UInt128 Rekey(UInt128 key, uint oldS, uint oldT, uint newS, uint newT)
    {
        // Swapping two terms of each sum gives the key AddRoot would compute for the new tubes,
        // without hashing the unchanged ones.
        var a = (ulong)(key >> 64) - PackedTube.HashA(oldS) - PackedTube.HashA(oldT) + PackedTube.HashA(newS) + PackedTube.HashA(newT);
        var b = (ulong)key - PackedTube.HashB(oldS) - PackedTube.HashB(oldT) + PackedTube.HashB(newS) + PackedTube.HashB(newT);
        return new UInt128(a, b);
    }

    public List<Pour> PathTo(int node)
    {
        var path = new List<Pour>();
        // Stops at the root, whose parent is -1, so the root itself yields an empty list.
        for (; parent[node] >= 0; node = parent[node])
        {
            var (f, t) = Move(node);
            path.Add(new Pour(f, t));
        }
        path.Reverse();
        return path;
    }

    int Reserve()
    {
        if (count == parent.Length)
        {
            var size = count * 2;
            // Codes hold n entries a node, so this array grows to n times the others' size.
            Array.Resize(ref codes, size * n);
            Array.Resize(ref parent, size);
            Array.Resize(ref move, size);
            Array.Resize(ref depth, size);
            Array.Resize(ref estimate, size);
            Array.Resize(ref keys, size);
        }
        return count++;
    }
}
