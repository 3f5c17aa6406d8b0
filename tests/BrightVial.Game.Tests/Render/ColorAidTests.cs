/*
 * Checks the colour symbols by turning draw lists into pixel masks with SoftwareRaster and
 * counting pixels. The palette tests draw each symbol alone through SymbolMask, or compare ink and
 * liquid brightness. The tilt test attaches a full look to a posed tube, rebuilds each layer and
 * its symbol in world space, and requires the symbol's mask to fall within the layer's. The union
 * of those masks must then equal what the tube's own ColorAid part draws, which ties the placement
 * maths to the renderer.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Tests.Render;

/// <summary>
/// The colour aid: every water colour carries a symbol of its own that reads by shape and by
/// brightness, and the symbols sit inside their own portion's layer however the tube is tilted.
/// </summary>
public sealed class ColorAidTests
{
    const int SymbolPixels = 48;

    static readonly ColorNames[] Waters = Enum.GetValues<ColorNames>().Where(c => c != ColorNames.Empty).ToArray();

    /// <summary>The pixels a symbol covers in a square picture just holding its circle.</summary>
    static bool[] SymbolMask(ColorSymbol symbol)
    {
        // A circle of radius 1 at the origin exactly fits the square from -1 to 1, so mask shares
        // are shares of the symbol's bounding box. White is arbitrary, because coverage ignores
        // colour.
        var list = new DrawList();
        ColorSymbolPainter.Draw(list, symbol, Vector2.Zero, 1f, Color.white);
        return new SoftwareRaster(SymbolPixels, SymbolPixels, new Vector2(-1f), new Vector2(1f)).Coverage(list);
    }

    [Fact]
    public void EveryPairOfTheEighteenColoursDrawsAClearlyDifferentShape()
    {
        // Pins the palette size, so adding or removing a colour fails here first.
        Assert.Equal(18, Waters.Length);
        var masks = new Dictionary<ColorNames, bool[]>();
        foreach (var colour in Waters)
        {
            // From the colour as the tubes draw it, as the renderer finds it.
            Assert.True(ColorSymbols.TryFor(Colors.GetColor(colour), out var symbol), $"{colour} has no symbol");
            var mask = masks[colour] = SymbolMask(symbol);
            var share = mask.Count(p => p) / (float)mask.Length;
            // A solid disc would cover about 0.785 of the box (pi / 4), so the upper bound still
            // admits one, while the lower bound rejects thin or empty shapes.
            Assert.True(share is > 0.12f and < 0.8f, $"{colour} ({symbol}) covers {share:P0} of its box");
        }
        foreach (var a in Waters)
        {
            // Taking only b > a visits each pair once and never compares a colour with itself: 18
            // * 17 / 2 = 153 pairs.
            foreach (var b in Waters.Where(b => b > a))
            {
                var either = 0;
                var onlyOne = 0;
                for (var i = 0; i < masks[a].Length; i++)
                {
                    either += masks[a][i] || masks[b][i] ? 1 : 0;
                    onlyOne += masks[a][i] != masks[b][i] ? 1 : 0;
                }
                // Measures difference against the union, so small symbols are judged as strictly
                // as large ones: with 1000 pixels in either shape, at least 200 must belong to
                // just one.
                Assert.True(onlyOne >= 0.2f * either, $"{a} and {b}: shapes differ in only {onlyOne} of {either} pixels");
            }
        }
    }

    [Fact]
    public void TheInkStandsOutFromItsLiquidByBrightness()
    {
        // The weights sum to 1, so white gives 1 and black 0; pure green counts for 0.7152 and
        // pure blue for only 0.0722.
        static float Brightness(Color c) => (0.2126f * c.r) + (0.7152f * c.g) + (0.0722f * c.b);
        foreach (var colour in Waters)
        {
            var liquid = Colors.GetColor(colour);
            var ink = ColorSymbols.InkOn(liquid);
            // The ink must be opaque, or the liquid would show through and the brightness compared
            // below would not be the one seen.
            Assert.Equal(1f, ink.a);
            // The darkest shade of the layer (its bottom) counts too: the ink stands out there as well.
            foreach (var shade in new[] { liquid, TubeColors.Shade(liquid, LiquidRenderer.LayerShade) })
            {
                var gap = MathF.Abs(Brightness(ink) - Brightness(shade));
                Assert.True(gap > 0.25f, $"{colour}: ink {ink} on {shade} differs in brightness by {gap:F2}");
            }
        }
    }

    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    public void NoColourAndColoursOutsideThePaletteHaveNoSymbol(float red, bool known)
    {
        // The red value selects the case: negative means black, zero means Zinc, and anything else
        // is a pure red of that strength, of which only 1 is in the palette.
        var colour = red < 0f ? Color.black : red == 0f ? Palette.Zinc : new Color(red, 0f, 0f);
        Assert.Equal(known, ColorSymbols.TryFor(colour, out _));
    }

    public static TheoryData<float, bool, float> Tilts => new()
    {
        { 0f, false, 4f },
        { -30f, false, 4f },
        { -50f, false, 3f },
        { 45f, true, 2.5f },
        { -65f, true, 1.6f },
    };

    [Theory]
    [MemberData(nameof(Tilts))]
    public void EachSymbolLiesInsideItsOwnLayerAsTheTubeTilts(float tilt, bool mirrored, float level)
    {
        const float Scale = 0.8f;
        _ = new HeadlessHost();
        var view = new GameObject("tube");
        view.transform.position = new Vector3(0.4f, -0.3f, 0f);
        view.transform.localRotationZ = tilt;
        // Mirroring flips only the sign of x, so both axes keep the same size and a circle stays a
        // circle. That is why the radius below is multiplied by the positive Scale.
        view.transform.localScale = new Vector3(mirrored ? -Scale : Scale, Scale, 1f);
        var look = new TubeLookValues(Palette.Red, Palette.Purple, Palette.Yellow, Palette.Zinc) { VisibleLevel = level, ColorAidShown = true };
        var parts = TubeLook.Attach(view, TubeSkin.BuiltIn, look);
        var raster = new SoftwareRaster(400, 400, new Vector2(-2.4f, -2.4f), new Vector2(2.4f, 2.4f));

        var g = parts.Liquid.Geometry;
        var m = parts.Liquid.transform.localToWorld;
        var drawn = 0;
        var symbols = new bool[raster.Width * raster.Height];
        for (var b = 0; b < g.Bands.Length; b++)
        {
            // A band may have no place for a symbol and is skipped; the count after the loop stops
            // this from hiding missing symbols.
            if (!ColorAidRenderer.TryPlace(g, b, out var centre, out var radius))
            {
                continue;
            }
            drawn++;
            var layer = new DrawList();
            var band = g.Bands[b];
            foreach (var q in g.Quads.Slice(band.FirstQuad, band.QuadCount))
            {
                // Band quads are in the tube's local space, so their corners go through m before
                // being rasterised in world space.
                layer.AddConvexPolygon(new[] { Vector2.Transform(q.A, m), Vector2.Transform(q.B, m), Vector2.Transform(q.C, m), Vector2.Transform(q.D, m) }, Color.white);
            }
            var symbol = new DrawList();
            ColorSymbols.TryFor(look.GetSlotColor(band.Slot), out var shape);
            ColorSymbolPainter.Draw(symbol, shape, Vector2.Transform(centre, m), radius * Scale, Color.white);
            var inLayer = raster.Coverage(layer);
            var inSymbol = raster.Coverage(symbol);
            var pixels = inSymbol.Count(p => p);
            // Both masks sample the same pixel centres, so they compare index by index and no
            // tolerance is needed.
            var outside = inSymbol.Where((p, i) => p && !inLayer[i]).Count();
            // Without a minimum size, a symbol that drew nothing would pass the containment check.
            Assert.True(pixels > 20, $"band {b}: the symbol covers only {pixels} pixels");
            Assert.True(outside == 0, $"band {b} at {tilt}°: {outside} of {pixels} symbol pixels lie outside its layer");
            for (var i = 0; i < symbols.Length; i++)
            {
                symbols[i] |= inSymbol[i];
            }
        }
        // The cast drops the partial top portion: level 2.5 demands two symbols and leaves the
        // third optional.
        Assert.True(drawn >= (int)level, $"only {drawn} symbols at {tilt}° with {level} portions");

        // The renderer draws exactly those symbols, over the liquid and under the front glass.
        var list = new DrawList();
        parts.ColorAid.Draw(list);
        Assert.Equal(symbols, raster.Coverage(list));
        // InRange includes its ends, so the +1 and -1 put the aid strictly between liquid and
        // front glass.
        Assert.InRange(parts.ColorAid.sortingOrder, parts.Liquid.sortingOrder + 1, parts.Front.sortingOrder - 1);
        // The attached parts share this look object, so the next Draw must react to the flag
        // without a new Attach.
        look.ColorAidShown = false;
        var off = new DrawList();
        parts.ColorAid.Draw(off);
        Assert.Equal(0, off.VertexCount);
    }
}
