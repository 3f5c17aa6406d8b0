using System.Numerics;

namespace BrightVial.Desktop.Tests.Rendering;

/// <summary>Which later shapes must wait for the pictures and text held back before them.</summary>
public sealed class HeldBackTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 5f, false)] // beside both held boxes
    [InlineData(10f, 10f, 12f, 12f, true)] // inside the first
    [InlineData(19f, 0f, 21f, 5f, false)] // in the gap between them, below
    [InlineData(28f, 18f, 40f, 40f, true)] // over a corner of the second
    [InlineData(20f, 10f, 30f, 10f, true)] // touching the second's edge
    [InlineData(-5f, 25f, 100f, 26f, false)] // a long band under both
    public void A_box_waits_only_when_it_meets_a_held_one(float x0, float y0, float x1, float y1, bool meets)
    {
        var held = new HeldBack();
        held.Add(3, (new Vector2(8f, 8f), new Vector2(18f, 18f)));
        held.Add(7, (new Vector2(22f, 10f), new Vector2(30f, 20f)));

        Assert.Equal(meets, held.Overlaps(new Vector2(x0, y0), new Vector2(x1, y1)));
        Assert.Equal(new[] { 3, 7 }, Enumerable.Range(0, held.Count).Select(held.Command));
    }

    [Fact]
    public void Nothing_held_and_boxes_of_what_paints_nothing_meet_no_box()
    {
        var held = new HeldBack();
        Assert.False(held.Overlaps(new Vector2(-1e6f), new Vector2(1e6f)));

        held.Add(1, (new Vector2(float.MaxValue), new Vector2(float.MinValue)));

        Assert.False(held.Overlaps(new Vector2(-1e6f), new Vector2(1e6f)));
        Assert.Equal(1, held.Count);
    }
}
