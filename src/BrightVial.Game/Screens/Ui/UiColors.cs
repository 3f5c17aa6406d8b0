/*
 * Holds the fixed palette that the UI builders and graphics share, plus two helpers that derive
 * shades from it, so a button's base or a star's rim follows its main colour. Darker scales each
 * channel and Lighter closes part of its gap to 1, so an amount of 0.35 takes Green's 196 down to
 * about 127. Neither clamps the amount, so callers must keep it within 0..1.
 */
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Ui;

/// <summary>The colours of the screens: deep night blues for panels, gold for stars and coins, bright buttons.</summary>
public static class UiColors
{
    public static readonly Color Backdrop = Color.FromBytes(14, 18, 42);
    public static readonly Color Card = Color.FromBytes(30, 38, 82);
    public static readonly Color CardEdge = Color.FromBytes(76, 92, 170);
    public static readonly Color CardInset = Color.FromBytes(20, 26, 60);
    /// <summary>
    /// The fourth byte is alpha: 235 of 255 is about 0.92, so a little of what lies behind shows
    /// through.
    /// </summary>
    public static readonly Color Bar = Color.FromBytes(22, 28, 64, 235);
    public static readonly Color Text = Color.white;
    public static readonly Color TextDim = Color.FromBytes(170, 182, 230);
    public static readonly Color Gold = Color.FromBytes(255, 201, 60);
    public static readonly Color GoldDark = Color.FromBytes(196, 128, 0);
    /// <summary>
    /// StarGraphic.SetGolden swaps this in but keeps the star's current alpha, so greying a star
    /// doesn't undo a fade.
    /// </summary>
    public static readonly Color StarGrey = Color.FromBytes(70, 80, 128);
    public static readonly Color Green = Color.FromBytes(46, 196, 107);
    public static readonly Color Blue = Color.FromBytes(59, 139, 255);
    public static readonly Color Purple = Color.FromBytes(138, 92, 255);
    public static readonly Color Pink = Color.FromBytes(255, 79, 154);
    public static readonly Color Orange = Color.FromBytes(255, 140, 50);
    public static readonly Color Red = Color.FromBytes(255, 90, 95);
    public static readonly Color Teal = Color.FromBytes(0, 194, 190);
    public static readonly Color Gem = Color.FromBytes(64, 214, 255);
    public static readonly Color Slate = Color.FromBytes(58, 70, 130);

    /// <summary>The colour darkened towards black by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Darker(Color c, float amount) => new(c.r * (1f - amount), c.g * (1f - amount), c.b * (1f - amount), c.a);

    /// <summary>The colour lightened towards white by <paramref name="amount"/> (0..1), alpha kept.</summary>
    public static Color Lighter(Color c, float amount) => new(c.r + ((1f - c.r) * amount), c.g + ((1f - c.g) * amount), c.b + ((1f - c.b) * amount), c.a);
}
