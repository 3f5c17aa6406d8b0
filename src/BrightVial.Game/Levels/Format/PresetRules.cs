using System.Globalization;

namespace BrightVial.Game.Levels.Format;

/// <summary>
/// The figures a preset must keep to make a playable level, checked by the preset loader for the
/// level store, for --level boards and for the authoring tools alike: 1 to <see cref="MaxTubes"/>
/// tubes, a tube goal of at least one and at most the colours on the board, a move figure of 1 to
/// <see cref="MaxMoves"/> and a time figure above 0 and at most <see cref="MaxSeconds"/>.
/// </summary>
public static class PresetRules
{
    /// <summary>Most tubes a board may have (the layout table's size).</summary>
    public const int MaxTubes = 22;

    /// <summary>The largest move figure a level may carry.</summary>
    public const int MaxMoves = 999;

    /// <summary>The largest time figure a level may carry, in seconds.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>What is wrong with the level's figures, or null when it can be played.</summary>
    public static string? Problem(ColorWaterLevel level)
    {
        var inv = CultureInfo.InvariantCulture;
        var tubes = level.Tubes.Length;
        if (tubes is < 1 or > MaxTubes)
        {
            return string.Create(inv, $"{tubes} tubes; a board has 1 to {MaxTubes}");
        }
        var colours = ColourCount(level);
        if (level.TubesToSort < 1 || level.TubesToSort > colours)
        {
            return string.Create(inv, $"\"tubesToSort\" is {level.TubesToSort}; the board holds {colours} colours, so it must be 1 to {colours}");
        }
        if (level.MinMovesToSort is < 1 or > MaxMoves)
        {
            return string.Create(inv, $"\"minMovesToSort\" is {level.MinMovesToSort}; it must be 1 to {MaxMoves}");
        }
        if (!(level.MinTimeToSort > 0f && level.MinTimeToSort <= MaxSeconds))
        {
            return string.Create(inv, $"\"minTimeToSort\" is {level.MinTimeToSort}; it must be above 0 and at most {MaxSeconds}");
        }
        return null;
    }

    /// <summary>The distinct water colours on the board (a 0 left in a slot is none).</summary>
    public static int ColourCount(ColorWaterLevel level)
    {
        var seen = new HashSet<int>();
        foreach (var tube in level.Tubes)
        {
            foreach (var c in tube.WaterNames)
            {
                if (c != 0)
                {
                    seen.Add(c);
                }
            }
        }
        return seen.Count;
    }
}
