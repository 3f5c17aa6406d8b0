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

    /// <summary>Number of palette entries (Empty and the eighteen colours).</summary>
    public static int Count => palette.Length;

    /// <summary>The colour of a water name; an unknown number is logged and gives black.</summary>
    public static Color GetColor(ColorNames name)
    {
        var i = (int)name;
        var hex = palette[0];
        if (i >= 0 && i < palette.Length)
        {
            hex = palette[i];
        }
        else
        {
            Debug.LogWarning($"Unknown colour number {i}; drawn black");
        }
        return Color.TryParseHtml(hex, out var c) ? c : Color.black;
    }
}
