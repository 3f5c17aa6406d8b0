/*
 * Checks how the 9:16 view is placed in a window and how a window pixel is turned into view
 * coordinates. Fixed sizes pin exact rectangles, random sizes check the rules that hold for all of
 * them, and the last test feeds a fitted rectangle into the pixel mapping.
 */
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace BrightVial.Desktop.Tests;

public sealed class ViewFitTests
{
    /// <summary>
    /// At 800x600 the height limits the view: 600 * 9 / 16 = 337.5 becomes 338, and the 462 columns
    /// left over give bars of 231. The sizes 0 and -5 are raised to 1, so the view is never empty.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(800, 600, 231, 0, 338, 600)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, -5, 0, 0, 1, 1)]
    public void View_is_the_largest_centred_9_by_16_rectangle(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new PixelRect(x, y, vw, vh), ViewFit.Fit(w, h));

    [Property]
    public Property View_fits_inside_with_even_bars_and_keeps_the_aspect()
    {
        var sizes = Gen.Choose(1, 4000).Two().ToArbitrary();
        return Prop.ForAll(sizes, s =>
        {
            var (w, h) = s;
            var v = ViewFit.Fit(w, h);
            var inside = v.X >= 0 && v.Y >= 0 && v.Right <= w && v.Bottom <= h;
            // An odd number of leftover pixels can't be split evenly, hence the allowance of one.
            var even = Math.Abs(v.X - (w - v.Right)) <= 1 && Math.Abs(v.Y - (h - v.Bottom)) <= 1;
            var fills = v.Width == w || v.Height == h;
            // Rounding to whole pixels moves the edge by at most one pixel.
            var aspect = Math.Abs((v.Width * 16.0) - (v.Height * 9.0)) <= 16.0;
            // The label puts the window size and the resulting rectangle into the failure report.
            return (inside && even && fills && aspect).Label($"{w}x{h} -> {v}");
        });
    }

    /// <summary>
    /// The 800x600 view starts at column 231 and is 338x600. Pixel (400, 300) gives x = 400 - 231 +
    /// 0.5 = 169.5 and y = 600 - 300 - 0.5 = 299.5.
    /// </summary>
    [Theory]
    [InlineData(231, 0, 0.5f, 599.5f)]
    [InlineData(568, 599, 337.5f, 0.5f)]
    [InlineData(400, 300, 169.5f, 299.5f)]
    public void Window_pixel_maps_to_its_centre_in_view_pixels_with_y_up(int x, int y, float vx, float vy)
    {
        var view = ViewFit.Fit(800, 600);
        var p = ViewFit.WindowToView(view, x, y);
        Assert.Equal((vx, vy), (p.X, p.Y));
    }
}
