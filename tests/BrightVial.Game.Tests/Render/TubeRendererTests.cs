/*
 * Checks what the renderers of one tube put into a draw list: glass, liquid, stream, tick and
 * cork. Most tests start a HeadlessHost, attach a look to a fresh view through NewTube, change the
 * look or the transform, then draw a single renderer and measure its vertices. The look values
 * stay shared between the test and the attached renderers, so a change made after attaching shows
 * in the next draw. Animated parts need a draw, then a run of the host's clock, then a second
 * draw.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Game.Tests.Render;

public sealed class TubeRendererTests
{
    /// <summary>
    /// The view stays at the world origin unless a test moves it, so heights from TubeGeometry can
    /// be compared directly with drawn positions. The returned look is the same object the
    /// renderers were attached with.
    /// </summary>
    static (GameObject view, TubeLookValues look, TubeLookParts parts) NewTube(params Color[] portions)
    {
        var view = new GameObject("tube");
        var look = new TubeLookValues(portions);
        return (view, look, TubeLook.Attach(view, TubeSkin.BuiltIn, look));
    }

    static DrawList Draw(Renderer r)
    {
        var list = new DrawList();
        r.Draw(list);
        return list;
    }

    [Fact]
    public void AttachBuildsTheNamedPartsInDrawingOrder()
    {
        _ = new HeadlessHost();
        var (view, _, parts) = NewTube(Palette.Red);
        foreach (var name in new[] { "tubeBack", "water", "tubeFront", "tickMark", "blinkArrow", "topPointLeft", "topPointRight", "fillPoint0", "fillPoint1", "flow0", "flow1", "particleParent" })
        {
            Assert.NotNull(view.transform.Find(name));
        }
        Assert.NotNull(view.GetComponent<SortingGroup>());
        Assert.False(parts.BlinkArrow.activeSelf);
        Assert.All(parts.Flows, f => Assert.False(f.gameObject.activeSelf));
        Assert.False(parts.Bubbles.isPlaying);
        // Listed from back to front. Being sorted and also free of duplicates makes the orders
        // strictly increasing, so no two parts depend on a tie being broken the right way.
        var orders = new[] { parts.Back.sortingOrder, parts.Liquid.sortingOrder, parts.Flows[0].sortingOrder, parts.Bubbles.sortingOrder, parts.Front.sortingOrder, parts.Tick.sortingOrder };
        Assert.Equal(orders.Order(), orders);
        Assert.Equal(orders.Length, orders.Distinct().Count());
        Assert.Equal(TubeGeometry.FillPointLeft, Flat(parts.FillPoints[0].position));
        Assert.Equal(TubeSkin.BuiltIn.TopPointRight, Flat(parts.TopPointRight.position));
    }

    [Fact]
    public void AViewUnderASortingGroupGetsNoSecondOne()
    {
        _ = new HeadlessHost();
        var tube = new GameObject("tube");
        tube.AddComponent<SortingGroup>();
        var view = new GameObject("view", tube.transform);
        // The sorting group sits on the parent here, and Attach must find it there and leave the
        // view without its own.
        TubeLook.Attach(view, TubeSkin.BuiltIn, new TubeLookValues());
        Assert.Null(view.GetComponent<SortingGroup>());
    }

    [Theory]
    [InlineData(GlassLayer.Front, 0f)]
    [InlineData(GlassLayer.Front, 40f)]
    [InlineData(GlassLayer.Back, -65f)]
    public void AMirroredTubeDrawsItsGlassUnmirrored(GlassLayer layer, float tilt)
    {
        _ = new HeadlessHost();
        var (plain, _, a) = NewTube(Palette.Blue);
        var (mirrored, _, b) = NewTube(Palette.Blue);
        plain.transform.localRotationZ = tilt;
        mirrored.transform.localRotationZ = tilt;
        // A negative x scale flips the whole view, yet the glass must land on the same world
        // positions as in the plain tube. The vertices are compared index by index, so their order
        // has to match as well.
        mirrored.transform.localScale = new Vector3(-1f, 1f, 1f);
        var va = Draw(layer == GlassLayer.Front ? a.Front : a.Back).PlacedTriangles();
        var vb = Draw(layer == GlassLayer.Front ? b.Front : b.Back).PlacedTriangles();
        Assert.NotEmpty(va);
        Assert.Equal(va.Length, vb.Length);
        for (var i = 0; i < va.Length; i++)
        {
            Assert.True(Vector2.Distance(va[i].position, vb[i].position) < 1e-4f, $"vertex {i}: {va[i].position} against {vb[i].position}");
        }
    }

    [Theory]
    [InlineData(0f, 1f, false)]
    [InlineData(55f, 1f, false)]
    [InlineData(-80f, -1f, false)]
    [InlineData(20f, 1f, true)]
    public void The_glass_box_holds_every_layer_and_the_falling_cork(float tilt, float mirror, bool finished)
    {
        var host = new HeadlessHost();
        var (view, look, parts) = NewTube(Palette.Blue, Palette.Blue, Palette.Blue, Palette.Blue);
        view.transform.position = new Vector3(3f, -2f, 0f);
        view.transform.localRotationZ = tilt;
        view.transform.localScale = new Vector3(mirror * 1.2f, 1.2f, 1f);
        look.TickShown = finished;
        look.BlinkAmount = 1f;
        Draw(parts.Front);
        // Stops a fifth of the way through the fall, after the delay, so on a finished tube the
        // cork is caught in mid-air, where a box fitted only to the resting glass could miss it.
        host.RunSeconds(TubeGlassRenderer.CorkDelay + (TubeGlassRenderer.CorkFall * 0.2f));
        foreach (var glass in new[] { parts.Back, parts.Front })
        {
            Assert.True(glass.TryGetBounds(out var box));
            var drawn = Draw(glass).PlacedTriangles();
            Assert.NotEmpty(drawn);
            // The box is widened by 1e-4 to absorb float rounding in the rotated and scaled
            // corners.
            Assert.All(drawn, v => Assert.True(box.Inflated(1e-4f).Contains(v.position), $"{v.position} outside {box}"));
        }
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(2.5f, -1f)]
    public void TheStreamHangsFromItsOriginForItsLengthAtItsWorldWidth(float length, float xSign)
    {
        _ = new HeadlessHost();
        var go = new GameObject("flow");
        go.transform.position = new Vector3(2f, 3f, 0f);
        // The y scale carries the stream's length, while the x scale carries only a direction. The
        // widths checked below are therefore world widths and must not grow with the length.
        go.transform.localScale = new Vector3(xSign, length, 1f);
        var stream = go.AddComponent<StreamRenderer>();
        stream.color = Palette.Orange;
        var v = Draw(stream).Vertices.ToArray();
        Assert.NotEmpty(v);
        var maxHalf = (stream.TopWidth * 0.5f) + stream.Ripple;
        // With the origin at y = 3 and a length of 1.5, the body ends at y = 1.5; the extra 1.1
        // bottom widths leave room for the end of the stream below that.
        Assert.All(v, p => Assert.InRange(p.position.Y, 3f - length - stream.BottomWidth * 1.1f, 3f + 1e-4f));
        Assert.All(v, p => Assert.InRange(p.position.X, 2f - maxHalf - 1e-4f, 2f + maxHalf + 1e-4f));
        // Only vertices on the origin's height count, so the ripple further down cannot widen the
        // measured top.
        var top = v.Where(p => MathF.Abs(p.position.Y - 3f) < 1e-4f).Select(p => p.position.X).ToArray();
        Assert.Equal(stream.TopWidth, top.Max() - top.Min(), 3);
        Assert.All(v.Take(6), p => Assert.Equal(Palette.Orange, p.color));
    }

    [Fact]
    public void TheTickAndTheCorkShowOnlyOnAFinishedTube()
    {
        var host = new HeadlessHost();
        var (_, look, parts) = NewTube(Palette.Red, Palette.Red, Palette.Red, Palette.Red);
        // The triangle count without a cork is the baseline for both the finished tube and the
        // return to an unfinished one.
        var frontBare = Draw(parts.Front).PlacedTriangles().Length;
        Assert.Equal(0, Draw(parts.Tick).VertexCount);
        look.TickShown = true;
        Draw(parts.Tick);
        Draw(parts.Front);
        // The sum of all the durations outlasts the tick's pop as well as the cork's delay and
        // fall, so both are at rest when measured.
        host.RunSeconds(TickRenderer.PopSeconds + TubeGlassRenderer.CorkDelay + TubeGlassRenderer.CorkFall + 0.05f);
        var tick = Draw(parts.Tick).Vertices.ToArray();
        Assert.NotEmpty(tick);
        Assert.All(tick, p => Assert.True(p.position.Y > TubeGeometry.LipY, "the tick sits above the tube"));
        Assert.True(Draw(parts.Front).PlacedTriangles().Length > frontBare, "no cork on the finished tube");
        // No time runs after this change, so the tick and the cork must vanish at the very next
        // draw rather than fade out.
        look.TickShown = false;
        Assert.Equal(0, Draw(parts.Tick).VertexCount);
        Assert.Equal(frontBare, Draw(parts.Front).PlacedTriangles().Length);
    }

    [Fact]
    public void LayersOfOneColourAreShadedAsOneColumn()
    {
        _ = new HeadlessHost();
        var (_, look, parts) = NewTube(Palette.Red, Palette.Blue, Palette.Blue, Palette.Blue);
        var v = Draw(parts.Liquid).Vertices.ToArray();
        var bands = parts.Liquid.Geometry.Bands.ToArray();
        // Two layers can have vertices at the same height, so height alone is ambiguous at a seam.
        // The stronger channel decides: blue over red picks the upper layer, red over blue the
        // lower one.
        Color ColourAt(float y, bool above) => v.Where(p => MathF.Abs(p.position.Y - y) < 1e-4f)
            .Select(p => p.color).First(c => above ? c.b > c.r : c.r > c.b);
        // Blue shades from dark at the bottom of its run to full at the top: continuous across slots 1..3.
        var runBottom = ColourAt(bands[1].Low, above: true);
        Assert.Equal(TubeColors.Shade(Palette.Blue, LiquidRenderer.LayerShade), runBottom);
        // The seam between slots 1 and 2 must hold a single blue value; shading each slot
        // separately would give two, the full one below and the dark one above.
        var at12 = v.Where(p => MathF.Abs(p.position.Y - bands[1].High) < 1e-4f && p.color.b > p.color.r).Select(p => p.color.b).Distinct().ToArray();
        Assert.Single(at12);
        var topOfRun = v.Where(p => MathF.Abs(p.position.Y - bands[3].High) < 1e-4f && p.color == Palette.Blue);
        Assert.NotEmpty(topOfRun);
        // The red slot is its own run, full colour at its top.
        Assert.Contains(v, p => MathF.Abs(p.position.Y - bands[0].High) < 1e-4f && p.color == Palette.Red);
        // The foam takes its colour from the topmost portion.
        Assert.Equal(TubeColors.FoamOf(Palette.Blue), look.FoamColor);
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(-50f, 2f)]
    [InlineData(70f, 1.5f)]
    public void TheSurfaceHeightIsTheTopOfTheDrawnLiquid(float tilt, float level)
    {
        _ = new HeadlessHost();
        var (view, look, parts) = NewTube(Palette.Red, Palette.Blue, Palette.Yellow, Palette.Purple);
        view.transform.position = new Vector3(1f, -2f, 0f);
        view.transform.localRotationZ = tilt;
        look.VisibleLevel = level;
        // World heights are compared, so the match must also hold when the view is moved and
        // tilted.
        var top = Draw(parts.Liquid).Vertices.ToArray().Max(p => p.position.Y);
        Assert.Equal(top, parts.Liquid.SurfaceWorldY, 4);
    }

    [Fact]
    public void ChangingTheSkinRecutsTheLiquidForTheNewGlass()
    {
        _ = new HeadlessHost();
        var (_, _, parts) = NewTube(Palette.Red, Palette.Blue);
        // Read before any draw, for the built-in glass with the same two portions.
        var before = parts.Liquid.SurfaceWorldY;
        Assert.True(TubeSkin.TryLoad(6, out var cone, out var error), error);
        parts.Liquid.Skin = cone;
        var top = Draw(parts.Liquid).Vertices.ToArray().Max(p => p.position.Y);
        // Equal portions fill differently shaped glass to a different height, so an unchanged top
        // would mean the old cut was still in use.
        Assert.NotEqual(before, top, 2);
        Assert.Equal(cone.CreateLiquid().PortionArea, parts.Liquid.Geometry.PortionArea);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
