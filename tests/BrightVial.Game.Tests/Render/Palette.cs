/*
 * Holds fixed water colours as byte triples from 0 to 255, so that tests and demo scenes can fill
 * tubes without going through the game's colour lookup. The symbol tests expect Red and Zinc to be
 * recognised as palette colours, so their bytes must keep matching the game's.
 */
using BrightVial.Engine;

namespace BrightVial.Game.Tests.Render;

/// <summary>Water colours of the game's palette, for test scenes.</summary>
internal static class Palette
{
    /// <summary>
    /// The symbol test builds this same red from its components (1, 0, 0) and expects a symbol for
    /// it.
    /// </summary>
    public static readonly Color Red = Color.FromBytes(255, 0, 0);
    public static readonly Color GreenParrot = Color.FromBytes(13, 187, 6);
    public static readonly Color Blue = Color.FromBytes(35, 97, 255);
    public static readonly Color Yellow = Color.FromBytes(254, 255, 0);
    public static readonly Color Purple = Color.FromBytes(182, 20, 255);
    public static readonly Color PinkDark = Color.FromBytes(255, 55, 171);
    public static readonly Color Orange = Color.FromBytes(255, 130, 13);
    public static readonly Color Brown = Color.FromBytes(171, 73, 39);
    public static readonly Color GreenLight = Color.FromBytes(106, 222, 107);
    public static readonly Color SkyBlue = Color.FromBytes(0, 194, 224);
    public static readonly Color CGreen = Color.FromBytes(57, 255, 203);
    public static readonly Color PinkBaby = Color.FromBytes(251, 152, 203);
    public static readonly Color BlueRoyal = Color.FromBytes(33, 1, 179);
    public static readonly Color Grey = Color.FromBytes(144, 144, 144);
    public static readonly Color Maroon = Color.FromBytes(147, 0, 20);
    public static readonly Color Zinc = Color.FromBytes(64, 88, 99);
}
