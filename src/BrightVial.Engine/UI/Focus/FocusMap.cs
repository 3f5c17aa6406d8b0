namespace BrightVial.Engine;

/// <summary>
/// Where the focus ring goes from one target to the next, over the targets' rectangles (canvas
/// units, y up). Targets whose centres lie within half the smaller height of each other share a
/// row, as the tubes of a board layout's row and the buttons of a grid do. Left and right step
/// to the nearest target of the same row on that side; up and down go to the nearest row above
/// or below, to its target nearest in x. Where nothing lies that way, the focus stays.
/// </summary>
public static class FocusMap
{
    /// <summary>The index the focus moves to from <paramref name="from"/>; <paramref name="from"/> itself when nothing lies that way.</summary>
    public static int Move(IReadOnlyList<CanvasRect> targets, int from, FocusDirection direction)
    {
        if (from < 0 || from >= targets.Count)
        {
            return targets.Count > 0 ? 0 : -1;
        }
        var here = targets[from];
        var best = from;
        var bestRow = float.MaxValue;
        var bestSide = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            if (i == from)
            {
                continue;
            }
            var there = targets[i];
            var dx = there.Center.X - here.Center.X;
            var dy = there.Center.Y - here.Center.Y;
            var sameRow = SameRow(here, there);
            float row;
            float side;
            switch (direction)
            {
                case FocusDirection.Left or FocusDirection.Right:
                    var ahead = direction == FocusDirection.Right ? dx : -dx;
                    if (!sameRow || ahead <= 0f)
                    {
                        continue;
                    }
                    row = 0f;
                    side = ahead;
                    break;
                default:
                    var rise = direction == FocusDirection.Up ? dy : -dy;
                    if (sameRow || rise <= 0f)
                    {
                        continue;
                    }
                    row = rise;
                    side = MathF.Abs(dx);
                    break;
            }
            // The nearest row first (rows within a row's tolerance of it count as one), then the nearest in it.
            var rowTolerance = RowTolerance(here, there);
            if (row < bestRow - rowTolerance || (row <= bestRow + rowTolerance && side < bestSide))
            {
                best = i;
                bestRow = MathF.Min(row, bestRow);
                bestSide = side;
            }
        }
        return best;
    }

    /// <summary>True when the two rectangles' centres are within half the smaller height of each other.</summary>
    public static bool SameRow(in CanvasRect a, in CanvasRect b) => MathF.Abs(a.Center.Y - b.Center.Y) <= RowTolerance(a, b);

    static float RowTolerance(in CanvasRect a, in CanvasRect b) => MathF.Min(a.Height, b.Height) * 0.5f;
}
