using BrightVial.Engine;

namespace BrightVial.Game.Screens.Flow;

/// <summary>
/// Where a note goes: the first height, from its usual place near the bottom outwards by
/// <see cref="Step"/> up and down in turn, at which it covers none of the given rectangles;
/// where every height covers something, the one that covers least.
/// </summary>
public static class ToastPlace
{
    /// <summary>The note's usual height, between the board and the powerup buttons.</summary>
    public const float Usual = -560f;

    public const float Step = 40f;

    /// <summary>The note's centre height for a note of <paramref name="width"/> × <paramref name="height"/> (canvas units, centred in x).</summary>
    public static float Choose(float width, float height, IReadOnlyList<CanvasRect> covered)
    {
        var limit = (Canvas.ReferenceHeight * 0.5f) - (height * 0.5f);
        var best = Usual;
        var bestArea = float.MaxValue;
        for (var k = 0; ; k++)
        {
            var offset = ((k + 1) / 2) * Step * (k % 2 == 1 ? -1f : 1f);
            var y = Usual + offset;
            if (MathF.Abs(offset) > Canvas.ReferenceHeight)
            {
                return best;
            }
            if (y < -limit || y > limit)
            {
                continue;
            }
            var note = new CanvasRect(-width * 0.5f, y - (height * 0.5f), width * 0.5f, y + (height * 0.5f));
            var area = CoveredArea(note, covered);
            if (area <= 0f)
            {
                return y;
            }
            if (area < bestArea)
            {
                best = y;
                bestArea = area;
            }
        }
    }

    /// <summary>The area of <paramref name="note"/> that lies over the rectangles (overlaps counted once per rectangle).</summary>
    public static float CoveredArea(in CanvasRect note, IReadOnlyList<CanvasRect> covered)
    {
        var area = 0f;
        foreach (var r in covered)
        {
            var w = MathF.Min(note.XMax, r.XMax) - MathF.Max(note.XMin, r.XMin);
            var h = MathF.Min(note.YMax, r.YMax) - MathF.Max(note.YMin, r.YMin);
            if (w > 0f && h > 0f)
            {
                area += w * h;
            }
        }
        return area;
    }
}
