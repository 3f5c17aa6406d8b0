using System.Numerics;

namespace BrightVial.Desktop.Tests.Rendering;

/// <summary>How the changed parts of a 100 × 70 view (cells of 32: four columns, three rows) come out as rectangles.</summary>
public sealed class DamageTests
{
    public static TheoryData<float[], int[]> Cases => new()
    {
        // One small box: its cell.
        { new[] { 3f, 3f, 10f, 10f }, new[] { 0, 0, 32, 32 } },
        // Two cells wide and two high: one rectangle.
        { new[] { 40f, 5f, 70f, 40f }, new[] { 32, 0, 64, 64 } },
        // Two boxes apart in one row: two rectangles.
        { new[] { 1f, 1f, 2f, 2f, 70f, 1f, 80f, 2f }, new[] { 0, 0, 32, 32, 64, 0, 32, 32 } },
        // Past the view's corner: clipped to the last, narrow cells.
        { new[] { 97f, 65f, 400f, 400f }, new[] { 96, 64, 4, 6 } },
        // An L: the wide top run does not join the narrow one under it.
        { new[] { 0f, 0f, 40f, 10f, 0f, 40f, 5f, 50f }, new[] { 0, 0, 64, 32, 0, 32, 32, 32 } },
        // A column of equal runs grows into one rectangle, beside another run.
        { new[] { 0f, 0f, 5f, 69f, 70f, 40f, 75f, 45f }, new[] { 64, 32, 32, 32, 0, 0, 32, 70 } },
        // Boxes that paint nothing or lie off the view mark nothing.
        { new[] { 10f, 10f, 5f, 5f, -50f, -50f, -1f, -1f, 100f, 0f, 120f, 10f }, Array.Empty<int>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Marked_boxes_come_out_as_rectangles_of_their_cells(float[] boxes, int[] expected)
    {
        var damage = new Damage();
        damage.Reset(100, 70);
        for (var i = 0; i < boxes.Length; i += 4)
        {
            damage.Mark(new Vector2(boxes[i], boxes[i + 1]), new Vector2(boxes[i + 2], boxes[i + 3]));
        }

        var rects = damage.Rectangles().ToArray();

        var want = Enumerable.Range(0, expected.Length / 4)
            .Select(i => new PixelRect(expected[i * 4], expected[(i * 4) + 1], expected[(i * 4) + 2], expected[(i * 4) + 3]));
        Assert.Equal(want.OrderBy(r => (r.Y, r.X)), rects.OrderBy(r => (r.Y, r.X)));
        Assert.Equal(rects.Sum(r => ((r.Width + 31) / 32) * ((r.Height + 31) / 32)), damage.Marked);
    }

    [Fact]
    public void A_reset_forgets_the_marks_and_the_whole_view_is_one_rectangle()
    {
        var damage = new Damage();
        damage.Reset(100, 70);
        damage.Mark(new Vector2(1f), new Vector2(2f));
        damage.Reset(100, 70);
        Assert.Equal(0, damage.Marked);
        Assert.True(damage.Rectangles().IsEmpty);

        damage.MarkAll();

        Assert.Equal(new[] { new PixelRect(0, 0, 100, 70) }, damage.Rectangles().ToArray());
        Assert.Equal(1f, damage.Share);
    }
}
