/*
 * Draws an icon as a handful of flat shapes in a square from -0.5 to 0.5, with y pointing up.
 * DrawKind picks the shapes by Kind and passes them to the shape helpers; the wheel's repeated
 * wedges are left to DrawWheel. Colour c carries the body of an icon and d the details laid over
 * it, so the order of calls is the stacking order: a detail moved ahead of its body would be
 * covered.
 */
using BrightVial.Engine;

namespace BrightVial.Game.Screens.Ui;

/// <summary>The drawing of each icon, in a unit square centred on the origin.</summary>
public sealed partial class IconGraphic
{
    /// <summary>
    /// Poly takes x, y pairs in either winding (Play runs counterclockwise, Home clockwise). Arc
    /// takes centre, radius, start and end angle in degrees, then thickness. The switch has no
    /// default, so a kind without a case draws nothing.
    /// </summary>
    void DrawKind(Color c, Color d)
    {
        switch (Kind)
        {
            case IconKind.Play:
                Poly(c, -0.22f, -0.32f, 0.34f, 0f, -0.22f, 0.32f);
                break;
            case IconKind.Undo:
                Arc(0.04f, -0.04f, 0.28f, 150f, -90f, 0.11f, c);
                // The head sits on the arc's 150 degree end: 0.04 + 0.28 cos 150 is about -0.2,
                // and -0.04 + 0.28 sin 150 is 0.1. Its angle, 240, is the tangent there (150 +
                // 90), so a change to the arc's start, centre or radius must be carried over here.
                Head(-0.2f, 0.1f, 240f, 0.3f, c);
                break;
            case IconKind.Retry:
                // Sweeps 300 degrees, as 400 is 40 plus a full turn, which leaves a 60 degree gap
                // beside the head at the 100 degree end.
                Arc(0f, 0f, 0.3f, 100f, 400f, 0.11f, c);
                Head(-0.06f, 0.3f, 190f, 0.3f, c);
                break;
            case IconKind.ExtraTube:
                Line(-0.14f, 0.32f, -0.14f, -0.26f, 0.07f, c);
                Line(0.14f, 0.32f, 0.14f, -0.26f, 0.07f, c);
                Arc(0f, -0.26f, 0.14f, 180f, 360f, 0.07f, c);
                // The fill is 60% of c's own alpha rather than a fixed value, so it fades along
                // with the icon.
                Rect4(-0.1f, -0.25f, 0.1f, 0.02f, c.WithAlpha(c.a * 0.6f));
                Line(0.26f, 0.3f, 0.46f, 0.3f, 0.08f, c);
                Line(0.36f, 0.2f, 0.36f, 0.4f, 0.08f, c);
                break;
            case IconKind.Skip:
                Poly(c, -0.36f, -0.26f, 0.02f, 0f, -0.36f, 0.26f);
                Poly(c, -0.04f, -0.26f, 0.3f, 0f, -0.04f, 0.26f);
                Rect4(0.28f, -0.26f, 0.38f, 0.26f, c);
                break;
            case IconKind.Hint:
                Disc(0f, 0.08f, 0.25f, c);
                Rect4(-0.12f, -0.3f, 0.12f, -0.12f, c);
                Rect4(-0.08f, -0.38f, 0.08f, -0.32f, c);
                Arc(0f, 0.08f, 0.13f, 100f, 170f, 0.05f, d);
                break;
            case IconKind.Home:
                Poly(c, -0.4f, 0.02f, 0f, 0.38f, 0.4f, 0.02f);
                Rect4(-0.28f, -0.36f, 0.28f, 0.04f, c);
                Rect4(-0.08f, -0.36f, 0.08f, -0.1f, d);
                break;
            case IconKind.Pause:
                Rect4(-0.24f, -0.3f, -0.06f, 0.3f, c);
                Rect4(0.06f, -0.3f, 0.24f, 0.3f, c);
                break;
            case IconKind.Settings:
                for (var i = 0; i < 3; i++)
                {
                    var y = 0.26f - (i * 0.26f);
                    // The rows lie at y 0.26, 0 and -0.26, with knobs at -0.14, 0.14 and -0.14.
                    var knob = i == 1 ? 0.14f : -0.14f;
                    Line(-0.34f, y, 0.34f, y, 0.07f, c);
                    Disc(knob, y, 0.1f, c);
                    Disc(knob, y, 0.045f, d);
                }
                break;
            case IconKind.Shop:
                Poly(c, -0.4f, 0.2f, 0.4f, 0.2f, 0.3f, -0.14f, -0.3f, -0.14f);
                Line(-0.4f, 0.2f, -0.46f, 0.34f, 0.07f, c);
                Disc(-0.2f, -0.3f, 0.08f, c);
                Disc(0.2f, -0.3f, 0.08f, c);
                break;
            case IconKind.Spin:
                DrawWheel(c, d);
                break;
            case IconKind.Trophy:
                Poly(c, -0.28f, 0.36f, 0.28f, 0.36f, 0.18f, -0.04f, -0.18f, -0.04f);
                Arc(-0.28f, 0.2f, 0.12f, 90f, 270f, 0.06f, c);
                // Ends at -90, not 270, to sweep through 0 and bulge right, mirroring the left
                // handle, which passes through 180.
                Arc(0.28f, 0.2f, 0.12f, 90f, -90f, 0.06f, c);
                Rect4(-0.05f, -0.24f, 0.05f, -0.04f, c);
                Rect4(-0.22f, -0.38f, 0.22f, -0.24f, c);
                break;
            case IconKind.Levels:
                for (var row = 0; row < 3; row++)
                {
                    for (var col = 0; col < 3; col++)
                    {
                        // Centres fall at -0.26, 0 and 0.26; squares 0.18 wide leave gaps of 0.08.
                        var x = -0.26f + (col * 0.26f);
                        var y = 0.26f - (row * 0.26f);
                        Rect4(x - 0.09f, y - 0.09f, x + 0.09f, y + 0.09f, c);
                    }
                }
                break;
            case IconKind.MoreGames:
                Disc(-0.2f, 0f, 0.2f, c);
                Disc(0.2f, 0f, 0.2f, c);
                Rect4(-0.2f, -0.2f, 0.2f, 0.2f, c);
                Rect4(-0.27f, -0.03f, -0.13f, 0.03f, d);
                Rect4(-0.23f, -0.07f, -0.17f, 0.07f, d);
                Disc(0.18f, 0.05f, 0.04f, d);
                Disc(0.26f, -0.04f, 0.04f, d);
                break;
            case IconKind.Key:
                Disc(-0.2f, 0f, 0.18f, c);
                // The hole is painted in d over the bow, not cut out of it.
                Disc(-0.2f, 0f, 0.08f, d);
                Rect4(-0.04f, -0.05f, 0.42f, 0.05f, c);
                Rect4(0.22f, -0.2f, 0.3f, -0.05f, c);
                Rect4(0.34f, -0.16f, 0.42f, -0.05f, c);
                break;
            case IconKind.Coin:
                Disc(0f, 0f, 0.46f, UiColors.GoldDark.WithAlpha(c.a));
                // Raised by 0.03, the face leaves 0.07 of dark rim below and only 0.01 above,
                // which gives the coin its thickness.
                Disc(0f, 0.03f, 0.42f, c);
                Disc(0f, 0.03f, 0.3f, UiColors.Lighter(c, 0.35f));
                Rect4(-0.05f, -0.16f, 0.05f, 0.22f, UiColors.GoldDark.WithAlpha(c.a));
                break;
            case IconKind.Gem:
                // A cut stone: a flat table over a pointed pavilion, lit facets on the left.
                Poly(UiColors.Darker(c, 0.3f), -0.42f, 0.12f, 0.42f, 0.12f, 0f, -0.44f);
                Poly(c, -0.42f, 0.12f, -0.24f, 0.36f, 0.24f, 0.36f, 0.42f, 0.12f);
                Poly(UiColors.Lighter(c, 0.45f), -0.24f, 0.36f, -0.08f, 0.12f, -0.42f, 0.12f);
                Poly(UiColors.Lighter(c, 0.25f), -0.08f, 0.12f, 0.08f, 0.12f, 0f, -0.44f);
                Poly(UiColors.Lighter(c, 0.6f), -0.08f, 0.12f, 0.08f, 0.12f, 0.24f, 0.36f, -0.24f, 0.36f);
                break;
            case IconKind.Video:
                Rect4(-0.36f, -0.22f, 0.16f, 0.22f, c);
                Poly(c, 0.16f, 0f, 0.4f, 0.2f, 0.4f, -0.2f);
                break;
            case IconKind.Close:
                Line(-0.24f, -0.24f, 0.24f, 0.24f, 0.11f, c);
                Line(-0.24f, 0.24f, 0.24f, -0.24f, 0.11f, c);
                break;
            case IconKind.Share:
                Line(-0.22f, 0f, 0.22f, 0.24f, 0.07f, c);
                Line(-0.22f, 0f, 0.22f, -0.24f, 0.07f, c);
                Disc(-0.22f, 0f, 0.13f, c);
                Disc(0.22f, 0.24f, 0.13f, c);
                Disc(0.22f, -0.24f, 0.13f, c);
                break;
            case IconKind.Lock:
                Line(-0.17f, 0.02f, -0.17f, 0.22f, 0.09f, c);
                Line(0.17f, 0.02f, 0.17f, 0.22f, 0.09f, c);
                Line(-0.17f, 0.3f, 0.17f, 0.3f, 0.09f, c);
                // These discs fill the inner corners where the shackle's legs, ending at 0.22,
                // meet the crossbar at 0.3.
                Disc(-0.1f, 0.25f, 0.08f, c);
                Disc(0.1f, 0.25f, 0.08f, c);
                Rect4(-0.3f, -0.34f, 0.3f, 0.06f, c);
                Disc(0f, -0.1f, 0.07f, d);
                Rect4(-0.03f, -0.24f, 0.03f, -0.12f, d);
                break;
            case IconKind.Chest:
                Rect4(-0.38f, -0.3f, 0.38f, 0.06f, c);
                Poly(c, -0.38f, 0.1f, 0.38f, 0.1f, 0.3f, 0.3f, -0.3f, 0.3f);
                // The clasp bridges the 0.04 gap between the body's top at 0.06 and the lid's
                // bottom at 0.1.
                Rect4(-0.07f, -0.06f, 0.07f, 0.14f, d);
                break;
        }
    }

    void DrawWheel(Color c, Color d)
    {
        // An even count keeps the two tints alternating all the way round; with an odd one the
        // first and last wedges would match.
        const int Wedges = 8;
        for (var i = 0; i < Wedges; i++)
        {
            var a0 = i * MathF.Tau / Wedges;
            var a1 = (i + 1) * MathF.Tau / Wedges;
            var tint = i % 2 == 0 ? c : c.WithAlpha(c.a * 0.55f);
            // The extra point at mid-angle, at radius 0.42, rounds the rim: a straight edge
            // between the two corners would dip to about 0.37.
            Poly(tint, 0f, 0f, MathF.Cos(a0) * 0.4f, MathF.Sin(a0) * 0.4f, MathF.Cos((a0 + a1) * 0.5f) * 0.42f, MathF.Sin((a0 + a1) * 0.5f) * 0.42f, MathF.Cos(a1) * 0.4f, MathF.Sin(a1) * 0.4f);
        }
        Disc(0f, 0f, 0.1f, d);
        // The pointer comes last because its tip, at 0.34, reaches inside the wheel's 0.4 rim.
        Poly(c, -0.08f, 0.5f, 0.08f, 0.5f, 0f, 0.34f);
    }
}
