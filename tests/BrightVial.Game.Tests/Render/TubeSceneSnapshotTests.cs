/*
 * Renders the demo board in software and judges it pixel by pixel. Each test builds TubeDemoScene
 * on a host that collects a draw list and steps it a few frames. Colour checks rasterise the
 * host's whole frame, while shape checks pass chosen renderers to Cover, which returns a mask of
 * the pixels they touch. Every raster comes from NewRaster, so masks share one pixel grid and can
 * be compared index by index.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using Xunit.Abstractions;

namespace BrightVial.Game.Tests.Render;

/// <summary>
/// Draws the demo board on the headless host, rasterises the frame into a PNG in the test
/// output folder (render-output/tubes.png) and checks the picture: liquid stays inside the
/// glass, tilted surfaces are level rows of pixels, the front glass lies over the liquid.
/// </summary>
public sealed class TubeSceneSnapshotTests
{
    /// <summary>
    /// The pixel limits below, such as 200 liquid pixels or 3 columns of slack, are tied to this
    /// scale and need another look if it changes.
    /// </summary>
    const int PixelsPerUnit = 72;
    readonly ITestOutputHelper output;

    public TubeSceneSnapshotTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    static SoftwareRaster NewRaster()
    {
        var size = TubeDemoScene.WorldMax - TubeDemoScene.WorldMin;
        return new SoftwareRaster((int)(size.X * PixelsPerUnit), (int)(size.Y * PixelsPerUnit), TubeDemoScene.WorldMin, TubeDemoScene.WorldMax);
    }

    [Fact]
    public void BoardPictureIsWrittenAndLiquidStaysInsideLevelGlass()
    {
        var host = new HeadlessHost(buildDrawList: true);
        // Lines logged earlier would otherwise be blamed on this scene.
        Debug.Clear();
        var tubes = TubeDemoScene.Build();
        host.Step(30);
        Assert.DoesNotContain(Debug.Lines, l => l.Level == LogLevel.Error);

        var raster = NewRaster();
        raster.Background(Color.FromBytes(38, 52, 96), Color.FromBytes(18, 22, 44));
        raster.Draw(host.Host.DrawList);
        var dir = Path.Combine(AppContext.BaseDirectory, "render-output");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "tubes.png");
        raster.Save(file);
        output.WriteLine("Picture: " + file);
        // A size floor catches a picture that was written but is blank or nearly so.
        Assert.True(new FileInfo(file).Length > 10_000);

        foreach (var tube in tubes)
        {
            // An empty tube has no liquid to cover and would fail the minimum pixel count below.
            if (tube.Look.VisibleLevel <= 0f)
            {
                continue;
            }
            var liquid = Cover(tube.Parts.Liquid);
            var glass = Cover(tube.Parts.Back, tube.Parts.Front);
            var liquidPixels = 0;
            var outside = 0;
            for (var i = 0; i < liquid.Length; i++)
            {
                if (liquid[i])
                {
                    liquidPixels++;
                    outside += glass[i] ? 0 : 1;
                }
            }
            // The minimum also keeps the next check from passing merely because nothing was drawn.
            Assert.True(liquidPixels > 200, $"{tube.View.name}: only {liquidPixels} liquid pixels");
            Assert.True(outside == 0, $"{tube.View.name}: {outside} liquid pixels outside the glass");
        }
    }

    [Theory]
    [InlineData("tilt0")]
    [InlineData("tilt30")]
    [InlineData("tilt60")]
    [InlineData("tilt85")]
    [InlineData("sender")]
    public void SurfaceIsOneLevelRowOfPixelsAcrossTheTube(string name)
    {
        var host = new HeadlessHost(buildDrawList: true);
        var tube = TubeDemoScene.Build().Single(t => t.View.name == name);
        host.Step(2);
        var raster = NewRaster();
        var mask = Cover(tube.Parts.Liquid);
        var topRow = new int[raster.Width];
        var best = int.MaxValue;
        // Each column is scanned from row 0, so its first covered pixel is its smallest row, and
        // best becomes the smallest over the whole mask. A column without liquid keeps -1.
        for (var x = 0; x < raster.Width; x++)
        {
            topRow[x] = -1;
            for (var y = 0; y < raster.Height; y++)
            {
                if (mask[(y * raster.Width) + x])
                {
                    topRow[x] = y;
                    best = Math.Min(best, y);
                    break;
                }
            }
        }
        // One row of slack allows for rounding at the surface. Every column between the two ends
        // must then hold it too, so a sloping or notched surface fails.
        var first = Array.FindIndex(topRow, r => r >= 0 && r <= best + 1);
        var last = Array.FindLastIndex(topRow, r => r >= 0 && r <= best + 1);
        for (var x = first; x <= last; x++)
        {
            Assert.True(topRow[x] >= 0 && topRow[x] <= best + 1, $"{name}: column {x} breaks the surface row (top at {topRow[x]}, surface {best})");
        }
        var g = tube.Parts.Liquid.Geometry;
        var expected = Vector2.Distance(g.SurfaceLeft, g.SurfaceRight) * PixelsPerUnit;
        // Both ends count, hence the + 1. A surface 0.8 units wide gives 57.6 pixels, so 55 to 60
        // columns pass.
        Assert.InRange(last - first + 1, expected - 3, expected + 3);
    }

    [Fact]
    public void FrontGlassHighlightLiesOverTheLiquidAndTheLiquidKeepsItsColour()
    {
        var host = new HeadlessHost(buildDrawList: true);
        var tube = TubeDemoScene.Build().Single(t => t.View.name == "tilt0");
        host.Step(2);
        var raster = NewRaster();
        // A black backdrop adds no light of its own to the colours read through the glass.
        raster.Background(Color.black, Color.black);
        raster.Draw(host.Host.DrawList);
        var band = tube.Parts.Liquid.Geometry.Bands[1];
        var y = (band.Low + band.High) * 0.5f;
        var centre = raster.ToPixel(new Vector2(tube.View.transform.position.X, tube.View.transform.position.Y + y));
        var inner = tube.Parts.Skin.Outline.InnerLipRight.X;
        // The sample lies 0.1 units, about 7 pixels, inside the left inner wall, at the same
        // height as the middle sample, so the two differ by the glass and not by the layer's
        // shading.
        var highlight = raster.ToPixel(new Vector2(tube.View.transform.position.X - inner + 0.1f, tube.View.transform.position.Y + y));
        var mid = raster.Pixel((int)centre.X, (int)centre.Y);
        var lit = raster.Pixel((int)highlight.X, (int)highlight.Y);
        var slot = tube.Look.GetSlotColor(1);
        // The middle of a layer shows its own colour through the glass (a blend of the layer's shading).
        Assert.InRange(mid.b, slot.b * LiquidRenderer.LayerShade * 0.9f, slot.b + 0.05f);
        Assert.True(mid.r < 0.35f && mid.g < 0.5f, $"blue layer shows as {mid}");
        Assert.True(lit.r > mid.r + 0.12f && lit.g > mid.g + 0.12f, $"highlight {lit} is not over the liquid {mid}");
    }

    /// <summary>
    /// Draws only the given renderers, so neighbouring tubes and other layers cannot add pixels to
    /// the mask.
    /// </summary>
    static bool[] Cover(params Renderer[] renderers)
    {
        var list = new DrawList();
        foreach (var r in renderers)
        {
            r.Draw(list);
        }
        return NewRaster().Coverage(list);
    }
}
