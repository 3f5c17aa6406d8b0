using BrightVial.Engine;

namespace BrightVial.Game.Core;

/// <summary>The fixed water palette: a colour name to the colour drawn.</summary>
public static class Colors
{
    /// <summary>Palette entries by colour number; all nineteen differ, so equal colours mean equal names.</summary>
    static readonly string[] palette =
    {
        "#000000", "#FF0000", "#0DBB06", "#2361FF", "#FEFF00", "#B614FF", "#FF37AB",
        "#FF820D", "#AB4927", "#6ADE6B", "#00C2E0", "#39FFCB", "#FB98CB", "#2101B3",
        "#909090", "#FFFFFF", "#930014", "#6A2DB2", "#405863",
    };

    static readonly Color[] drawn = Array.ConvertAll(palette, hex => Color.TryParseHtml(hex, out var c) ? c : Color.black);

    /// <summary>Number of palette entries (Empty and the eighteen colours).</summary>
    public static int Count => palette.Length;

    /// <summary>The colour of a water name; an unknown number is logged and gives black.</summary>
    public static Color GetColor(ColorNames name)
    {
        var i = (int)name;
        if (i >= 0 && i < drawn.Length)
        {
            return drawn[i];
        }
        Debug.LogWarning($"Unknown colour number {i}; drawn black");
        return drawn[0];
    }

    /// <summary>The water name drawn in exactly <paramref name="colour"/> (Empty for black); false for a colour outside the palette.</summary>
    public static bool TryGetName(Color colour, out ColorNames name)
    {
        var i = Array.IndexOf(drawn, colour);
        name = i < 0 ? ColorNames.Empty : (ColorNames)i;
        return i >= 0;
    }
}
