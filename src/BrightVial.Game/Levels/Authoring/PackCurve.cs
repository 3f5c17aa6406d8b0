using BrightVial.Game.Core;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// The fixed rules of the shipped packs: their sizes, which levels carry a key, the time figure of
/// Timed levels, and the room a level's move figure leaves over its shortest solution. Every board
/// has two tubes more than colours. How hard each level is meant to be is the curve's (<see cref="TargetCurve"/>).
/// </summary>
public static class PackCurve
{
    public const int ClassicLevels = 1500, TimedLevels = 500, HardLevels = 500;
    public const int SpareTubes = 2;

    /// <summary>Classic levels that also ship a variant.</summary>
    public static readonly int[] VariantLevels = { 2, 3, 4, 5, 6, 7, 8, 9, 10 };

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
    /// </summary>
    public static (int min, int max) MoveRange(PackKind kind, int length) => kind switch
    {
        PackKind.Hard => (length + 1, length + 3),
        PackKind.Ftue => (length + 3, length + 3),
        _ => (Math.Max(length + 1, (int)Math.Ceiling(length * 1.1)), Math.Max(length + 2, length * 3 / 2)),
    };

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
