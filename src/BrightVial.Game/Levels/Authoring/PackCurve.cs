using BrightVial.Game.Core;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// The shape of the shipped packs: how many colours each level has, which levels carry a key,
/// the time figure of Timed levels, and the room a level's move figure leaves over its shortest
/// solution. Every board has two tubes more than colours.
/// </summary>
public static class PackCurve
{
    public const int ClassicLevels = 1500, TimedLevels = 500, HardLevels = 500;
    public const int SpareTubes = 2;

    /// <summary>Classic levels that also ship a variant.</summary>
    public static readonly int[] VariantLevels = { 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    /// <summary>
    /// Classic climbs from 3 colours by one every 25 levels to 14 (level 276), with a harder
    /// level every 10th and an easier one at every 5th between; past the climb it moves between
    /// 12 and 14. Timed climbs faster to a lower top (12 at level 181, then 10 to 12), and Hard
    /// starts at 6 and reaches 16 by level 121, then stays between 14 and 16.
    /// </summary>
    public static int Colors(CurrMode mode, int level)
    {
        var (start, every, top, low) = mode switch
        {
            CurrMode.Classic => (3, 25, 14, 12),
            CurrMode.Timed => (3, 20, 12, 10),
            _ => (6, 12, 16, 14),
        };
        var climb = start + (level - 1) / every;
        if (climb >= top)
        {
            return level % 10 == 0 ? top : low + (int)(Mix((ulong)level * 31 + (ulong)mode) % (ulong)(top - low + 1));
        }
        return level % 10 == 0 ? Math.Min(top, climb + 1)
            : level % 10 == 5 ? Math.Max(start, climb - 1)
            : climb;
    }

    /// <summary>Every 4th level from level 5 carries a key (placed in the first empty tube; every board has two).</summary>
    public static bool HasKey(int level) => level >= 5 && (level - 5) % 4 == 0;

    /// <summary>Timed levels give 10 s a pour of the shortest solution at level 1, down to 8 s at the last level, at least 30 s.</summary>
    public static float TimeFigure(int level, int solutionLength)
    {
        var perPour = 10.0 - 2.0 * (level - 1) / (TimedLevels - 1);
        return (float)Math.Max(30, Math.Round(solutionLength * perPour));
    }

    /// <summary>
    /// The move figures a level of this kind may have for a shortest solution of <paramref name="length"/> pours.
    /// Classic and Timed leave a tenth to a half of the solution spare (at least one pour), Hard one
    /// to three pours, the first-time levels three.
    public static (int min, int max) MoveRange(PackKind kind, int length) => kind switch
    {
        PackKind.Hard => (length + 1, length + 3),
        PackKind.Ftue => (length + 3, length + 3),
        _ => (Math.Max(length + 1, (int)Math.Ceiling(length * 1.1)), Math.Max(length + 2, length * 3 / 2)),
    };

    /// <summary>The figure the generator's phase-2 moves are aimed at.</summary>
    public static int TargetFigure(PackKind kind, int length) => kind switch
    {
        PackKind.Hard => length + 2,
        PackKind.Ftue => length + 3,
        _ => (int)Math.Round(length * 1.25),
    };

    /// <summary>A figure from the solution length, for a board whose generator figure is out of range.</summary>
    public static int FigureFromLength(PackKind kind, int length, Random rnd)
    {
        var (min, max) = MoveRange(kind, length);
        return kind switch
        {
            PackKind.Hard => length + rnd.Next(1, 4),
            PackKind.Ftue => min,
            _ => Math.Clamp(length + Math.Max(2, (int)Math.Round(length * (0.15 + 0.25 * rnd.NextDouble()))), min, max),
        };
    }

    /// <summary>A rough shortest-solution length for a colour count (about 2.6 pours a colour on these boards).</summary>
    public static int ExpectedLength(int colors) => (int)Math.Round(2.6 * colors);

    /// <summary>A rough count of first-phase scramble moves: three from each tube.</summary>
    public static int ExpectedPhase1(int colors) => 3 * (colors + SpareTubes);

    internal static ulong Mix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

/// <summary>What a level is made for: its mode's pack, or the first-time pack.</summary>
public enum PackKind
{
    Classic,
    Timed,
    Hard,
    Ftue,
}
