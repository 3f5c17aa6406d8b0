/*
 * Loads a saved picture once and lets tests read single pixels or count those in a box that match
 * a condition.
 */
using StbImageSharp;

namespace BrightVial.Desktop.Tests.Scenarios;

/// <summary>A saved window picture, read back as RGB pixels.</summary>
internal sealed class Screenshot
{
    readonly ImageResult image;

    public Screenshot(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot at {file}");
        // Asking for four channels fixes the pixel size at 4 bytes, whatever the file holds; the
        // indexer relies on it.
        image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => image.Width;

    public int Height => image.Height;

    public (int r, int g, int b) this[int x, int y]
    {
        get
        {
            // Rows follow one another from the top: in a picture 540 wide, (4, 4) starts at byte
            // 8656.
            var i = ((y * image.Width) + x) * 4;
            return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
        }
    }

    /// <summary>Pixels in the box (inclusive) that pass <paramref name="match"/>.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int r, int g, int b), bool> match)
    {
        var n = 0;
        // The box is clipped to the picture, so one wholly outside counts 0.
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                if (match(this[x, y]))
                {
                    n++;
                }
            }
        }
        return n;
    }
}
