namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// A tube packed into one number for the solver: five bits a slot (slot 0 at the bottom, colours
/// 1 to 31) and the portion count above them.
/// </summary>
internal static class PackedTube
{
    const int SlotBits = 5;
    const int LenShift = 20;
    const uint SlotMask = 31;
    public const int MaxColor = 31;

    public static uint Pack(ReadOnlySpan<int> tube)
    {
        uint code = (uint)tube.Length << LenShift;
        for (var i = 0; i < tube.Length; i++)
        {
            code |= (uint)tube[i] << (SlotBits * i);
        }
        return code;
    }

    public static int[] Unpack(uint code)
    {
        var tube = new int[Len(code)];
        for (var i = 0; i < tube.Length; i++)
        {
            tube[i] = At(code, i);
        }
        return tube;
    }

    public static int Len(uint code) => (int)(code >> LenShift);

    public static int At(uint code, int slot) => (int)((code >> (SlotBits * slot)) & SlotMask);

    public static int Top(uint code)
    {
        var len = Len(code);
        return len == 0 ? 0 : At(code, len - 1);
    }

    public static int TopRun(uint code)
    {
        var len = Len(code);
        if (len == 0)
        {
            return 0;
        }
        var top = At(code, len - 1);
        var k = 1;
        while (k < len && At(code, len - 1 - k) == top)
        {
            k++;
        }
        return k;
    }

    /// <summary>Runs of one colour above the bottom run: each must be poured away at least once.</summary>
    public static int RunsAboveBottom(uint code)
    {
        var len = Len(code);
        var runs = 0;
        for (var i = 1; i < len; i++)
        {
            if (At(code, i) != At(code, i - 1))
            {
                runs++;
            }
        }
        return runs;
    }

    /// <summary>The tube without its top <paramref name="k"/> portions.</summary>
    public static uint Remove(uint code, int k)
    {
        var len = Len(code) - k;
        var mask = (1u << (SlotBits * len)) - 1;
        return (code & mask) | ((uint)len << LenShift);
    }

    /// <summary>The tube with <paramref name="k"/> portions of <paramref name="colour"/> on top.</summary>
    public static uint Add(uint code, int colour, int k)
    {
        var len = Len(code);
        var slots = code & ((1u << LenShift) - 1);
        for (var i = 0; i < k; i++)
        {
            slots |= (uint)colour << (SlotBits * (len + i));
        }
        return slots | ((uint)(len + k) << LenShift);
    }

    /// <summary>Two independent 64-bit hashes of one tube; a board's key is their sum over its tubes, so tube order does not matter.</summary>
    public static ulong HashA(uint code) => Mix(code + 0x9E3779B97F4A7C15UL);

    public static ulong HashB(uint code) => Mix((code ^ 0xD1B54A32D192ED03UL) * 0xA24BAED4963EE407UL);

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
