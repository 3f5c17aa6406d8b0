using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.Rendering;

/// <summary>Which cells of a 320 × 320 view (world units drawn as pixels) a change between two frames marks.</summary>
public sealed class PictureChangesTests
{
    sealed class PixelsAsUnits : IViewPlacement
    {
        public Matrix3x2 MatrixOf(DrawSpace space) => Matrix3x2.Identity;

        public (Vector2 min, Vector2 max) BoundsOf(in DrawCommand c)
        {
            var half = c.kind == DrawKind.Text ? new Vector2(c.fontSize * c.text!.Length, c.fontSize) * 0.5f : c.size * 0.5f;
            return (c.transform.Translation - half, c.transform.Translation + half);
        }
    }

    static readonly Color Red = new(1f, 0f, 0f);

    static void Square(DrawList list, float x, float y) =>
        list.AddRect(Matrix3x2.CreateTranslation(x, y), new Vector2(10f), new Vector2(0.5f), Red);

    /// <summary>Two squares far apart with a circle between them in one run of triangles, and a label.</summary>
    static DrawList Frame(float squareX = 20f, int circleSegments = 20, string label = "moves", float alpha = 1f, float labelY = 300f)
    {
        var list = new DrawList();
        list.Alpha = alpha;
        Square(list, squareX, 20f);
        list.AddCircle(new Vector2(150f, 150f), 8f, Red, circleSegments);
        Square(list, 300f, 20f);
        list.Alpha = 1f;
        list.AddText(label, Matrix3x2.CreateTranslation(20f, labelY), 10f, Red, TextAlign.Left);
        return list;
    }

    /// <summary>The cells (column, row) marked, read back from the rectangles.</summary>
    static (int, int)[] Cells(Damage damage) =>
        damage.Rectangles().ToArray()
            .SelectMany(r => from y in Enumerable.Range(r.Y / Damage.Cell, (r.Height + Damage.Cell - 1) / Damage.Cell)
                             from x in Enumerable.Range(r.X / Damage.Cell, (r.Width + Damage.Cell - 1) / Damage.Cell)
                             select (x, y))
            .Order().ToArray();

    public static TheoryData<string, DrawList, (int, int)[]> Changes => new()
    {
        { "nothing moved", Frame(), Array.Empty<(int, int)>() },
        // The old and the new place of the first square; the circle and the far square are untouched.
        { "a square moved", Frame(squareX: 112f), new[] { (0, 0), (3, 0) } },
        // The run's start and end are equal: only the circle, which grew more points.
        { "the circle grew", Frame(circleSegments: 28), new[] { (4, 4) } },
        { "the label changed", Frame(label: "moves!"), new[] { (0, 9), (1, 9) } },
        // A fade applies to the whole run of triangles it was drawn with.
        { "the run faded", Frame(alpha: 0.5f), new[] { (0, 0), (4, 4), (9, 0) } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_what_changed_is_marked(string change, DrawList now, (int, int)[] cells)
    {
        var damage = new Damage();
        damage.Reset(320, 320);

        Assert.True(PictureChanges.Mark(now, Frame(), damage, new PixelsAsUnits()), change);

        Assert.Equal(cells, Cells(damage));
    }

    /// <summary><see cref="Frame"/> with a long bar under a clip that shows its left part, as a shrinking timer bar is drawn.</summary>
    static DrawList ClippedFrame(float clipRight = 200f, float barY = 105f)
    {
        var list = Frame();
        list.PushClip(0f, 0f, clipRight, 320f);
        list.AddRect(Matrix3x2.CreateTranslation(150f, barY), new Vector2(280f, 10f), new Vector2(0.5f), Red);
        list.PopClip();
        return list;
    }

    public static TheoryData<string, DrawList, (int, int)[]> ClipChanges => new()
    {
        // Only the strip the clip gave up (x 150 to 200 on the bar's row), not the whole bar.
        { "the clip shrank", ClippedFrame(clipRight: 150f), new[] { (4, 3), (5, 3), (6, 3) } },
        { "the clip grew", ClippedFrame(clipRight: 250f), new[] { (6, 3), (7, 3) } },
        // The bar moved as well: what it showed under the old clip and what it shows under the new one.
        { "the bar and its clip moved", ClippedFrame(clipRight: 150f, barY: 205f),
            new[] { (0, 3), (1, 3), (2, 3), (3, 3), (4, 3), (5, 3), (6, 3), (0, 6), (1, 6), (2, 6), (3, 6), (4, 6) } },
    };

    [Theory]
    [MemberData(nameof(ClipChanges))]
    public void A_changed_clip_marks_only_what_it_uncovers_or_covers(string change, DrawList now, (int, int)[] cells)
    {
        var damage = new Damage();
        damage.Reset(320, 320);

        Assert.True(PictureChanges.Mark(now, ClippedFrame(), damage, new PixelsAsUnits()), change);

        Assert.Equal(cells.Order(), Cells(damage));
    }

    [Fact]
    public void Marking_stops_once_more_than_the_share_asked_for_changed()
    {
        var damage = new Damage();
        damage.Reset(320, 320);

        // The moved square marks two of the hundred cells, the changed label two more.
        Assert.True(PictureChanges.Mark(Frame(squareX: 112f, label: "moves!"), Frame(), damage, new PixelsAsUnits(), most: 0.04f));
        Assert.Equal(4, damage.Marked);
        damage.Reset(320, 320);
        Assert.False(PictureChanges.Mark(Frame(squareX: 112f, label: "moves!"), Frame(), damage, new PixelsAsUnits(), most: 0.03f));
    }

    public static TheoryData<string, Action<DrawList>> Rebuilds => new()
    {
        { "another command", l => l.AddText("more", Matrix3x2.Identity, 10f, Red, TextAlign.Left) },
        { "another background", l => l.Background = Red },
        { "a clip", l => { l.PushClip(0f, 0f, 10f, 10f); l.PopClip(); } },
    };

    [Theory]
    [MemberData(nameof(Rebuilds))]
    public void Lists_built_otherwise_are_not_compared(string change, Action<DrawList> alter)
    {
        var now = Frame();
        alter(now);
        var damage = new Damage();
        damage.Reset(320, 320);

        Assert.False(PictureChanges.Mark(now, Frame(), damage, new PixelsAsUnits()), change);
    }
}
