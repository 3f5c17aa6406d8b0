using System.Numerics;

namespace BrightVial.Desktop;

/// <summary>
/// The parts of the view (pixels, y down, origin at the view's corner) whose picture changed
/// since the last frame, kept as a grid of square cells and handed out as a few rectangles:
/// each row's runs of changed cells, a run joined with the one under it when both span the
/// same columns.
/// </summary>
public sealed class Damage
{
    /// <summary>Side of a cell in pixels.</summary>
    public const int Cell = 32;

    bool[] cells = Array.Empty<bool>();
    PixelRect[] rects = new PixelRect[16];
    int columns;
    int rows;
    int width;
    int height;

    /// <summary>Number of changed cells.</summary>
    public int Marked { get; private set; }

    /// <summary>Changed cells as a share of the view.</summary>
    public float Share => columns * rows == 0 ? 0f : (float)Marked / (columns * rows);

    /// <summary>Starts over for a view of <paramref name="viewWidth"/> × <paramref name="viewHeight"/> with nothing changed.</summary>
    public void Reset(int viewWidth, int viewHeight)
    {
        width = viewWidth;
        height = viewHeight;
        columns = (viewWidth + Cell - 1) / Cell;
        rows = (viewHeight + Cell - 1) / Cell;
        if (cells.Length < columns * rows)
        {
            cells = new bool[columns * rows];
        }
        Array.Clear(cells, 0, columns * rows);
        Marked = 0;
    }

    /// <summary>Marks the cells the box from <paramref name="min"/> to <paramref name="max"/> (view pixels) touches; an empty box marks none.</summary>
    public void Mark(Vector2 min, Vector2 max)
    {
        if (!(min.X <= max.X && min.Y <= max.Y) || max.X < 0f || max.Y < 0f || min.X >= width || min.Y >= height)
        {
            return;
        }
        var c0 = CellOf(min.X, columns);
        var c1 = CellOf(max.X, columns);
        var r0 = CellOf(min.Y, rows);
        var r1 = CellOf(max.Y, rows);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                ref var cell = ref cells[(r * columns) + c];
                if (!cell)
                {
                    cell = true;
                    Marked++;
                }
            }
        }
    }

    /// <summary>Marks the whole view.</summary>
    public void MarkAll() => Mark(Vector2.Zero, new Vector2(width - 1, height - 1));

    static int CellOf(float pixel, int count) => Math.Clamp((int)MathF.Floor(pixel / Cell), 0, count - 1);

    /// <summary>The changed parts as rectangles that do not overlap, clipped to the view.</summary>
    public ReadOnlySpan<PixelRect> Rectangles()
    {
        var n = 0;
        // The rectangles ending on the row above are rects[previousRowStart..rowStart).
        var previousRowStart = 0;
        for (var r = 0; r < rows; r++)
        {
            var rowStart = n;
            var c = 0;
            while (c < columns)
            {
                if (!cells[(r * columns) + c])
                {
                    c++;
                    continue;
                }
                var first = c;
                while (c < columns && cells[(r * columns) + c])
                {
                    c++;
                }
                var x = first * Cell;
                var w = Math.Min(c * Cell, width) - x;
                var y = r * Cell;
                var h = Math.Min(y + Cell, height) - y;
                if (Above(previousRowStart, rowStart, x, w, y) is int grown)
                {
                    // The same columns as a run ending just above: that rectangle grows down.
                    var g = rects[grown];
                    rects[grown] = g with { Height = g.Height + h };
                    MoveToRow(grown, ref rowStart);
                    continue;
                }
                if (n == rects.Length)
                {
                    Array.Resize(ref rects, n * 2);
                }
                rects[n++] = new PixelRect(x, y, w, h);
            }
            previousRowStart = rowStart;
        }
        return rects.AsSpan(0, n);
    }

    // The rectangle among the previous row's that spans exactly these columns and ends at y.
    int? Above(int from, int to, int x, int w, int y)
    {
        for (var i = from; i < to; i++)
        {
            if (rects[i].X == x && rects[i].Width == w && rects[i].Y + rects[i].Height == y)
            {
                return i;
            }
        }
        return null;
    }

    // Keeps the rectangles of the row being built after those of the row above: the one that
    // grew moves to the row's start so it is found again by the row below.
    void MoveToRow(int grown, ref int rowStart)
    {
        var g = rects[grown];
        Array.Copy(rects, grown + 1, rects, grown, rowStart - grown - 1);
        rects[rowStart - 1] = g;
        rowStart--;
    }
}
