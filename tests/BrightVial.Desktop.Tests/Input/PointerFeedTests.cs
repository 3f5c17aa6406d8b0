/*
 * Checks how PointerFeed turns a frame's mouse events into down, move and up actions. Run passes
 * the frames to one feed in order, so a held button and the last sent point carry over between
 * them. It then turns the results back into window pixels and ends each frame with "|", so an
 * expected list also shows in which frame an action came.
 */
namespace BrightVial.Desktop.Tests;

public sealed class PointerFeedTests
{
    // An 800x600 window: the view is 338x600 at x 231.
    static readonly PixelRect View = ViewFit.Fit(800, 600);

    static MouseEvent Down(int x, int y) => new(MouseEventKind.LeftDown, x, y);

    static MouseEvent Up(int x, int y) => new(MouseEventKind.LeftUp, x, y);

    static MouseEvent Move(int x, int y) => new(MouseEventKind.Motion, x, y);

    /// <summary>Feeds frames of events; returns each frame's actions as "verb x y" in window pixels.</summary>
    static List<string> Run(params MouseEvent[][] frames)
    {
        var feed = new PointerFeed();
        var seen = new List<string>();
        foreach (var f in frames)
        {
            foreach (var a in feed.Feed(f, View))
            {
                // Back from view pixels to the window pixel they came from.
                var x = (int)MathF.Floor(a.ViewPoint.X) + View.X;
                // View y grows upwards and window y downwards, hence the flip: window row 300 of
                // 600 is view row 299, and 600 - 1 - 299 = 300.
                var y = View.Height - 1 - (int)MathF.Floor(a.ViewPoint.Y) + View.Y;
                seen.Add($"{a.Verb} {x} {y}");
            }
            seen.Add("|");
        }
        return seen;
    }

    [Fact]
    public void Click_within_one_frame_gives_down_and_up_in_that_frame() =>
        Assert.Equal(new[] { "down 400 300", "up 400 300", "|" }, Run(new[] { Down(400, 300), Up(400, 300) }));

    [Fact]
    public void Drag_sends_one_move_a_frame_at_the_last_position()
    {
        // The move to (310, 110) is overtaken within its frame by (320, 130), and the frame
        // without events repeats nothing.
        var seen = Run(
            new[] { Down(300, 100) },
            new[] { Move(310, 110), Move(320, 130) },
            Array.Empty<MouseEvent>(),
            new[] { Move(330, 140) },
            new[] { Up(330, 140) });
        Assert.Equal(new[] { "down 300 100", "|", "move 320 130", "|", "|", "move 330 140", "|", "up 330 140", "|" }, seen);
    }

    [Fact]
    public void Motion_back_to_the_last_sent_point_or_without_the_button_sends_nothing()
    {
        // The first move has no button down. In the third frame (305, 100) is never sent, because
        // the frame ends on (300, 100), which the down already gave.
        var seen = Run(
            new[] { Move(250, 50) },
            new[] { Down(300, 100) },
            new[] { Move(305, 100), Move(300, 100) },
            new[] { Up(300, 100) });
        Assert.Equal(new[] { "|", "down 300 100", "|", "|", "up 300 100", "|" }, seen);
    }

    [Fact]
    public void Press_on_a_bar_is_ignored_until_released_but_a_held_drag_may_leave_the_view()
    {
        // The view covers x 231 to 568, so the press at 100 is refused, and its move and release
        // send nothing although they lie inside. The second press starts inside, so 700 and 790 go
        // through unclamped.
        var seen = Run(
            new[] { Down(100, 300) },
            new[] { Move(400, 300) },
            new[] { Up(400, 300) },
            new[] { Down(400, 300) },
            new[] { Move(700, 20) },
            new[] { Up(790, 10) });
        Assert.Equal(new[] { "|", "|", "|", "down 400 300", "|", "move 700 20", "|", "up 790 10", "|" }, seen);
    }

    [Fact]
    public void Up_without_down_and_a_second_down_while_held_are_dropped()
    {
        // The second down at 410 does not restart the press; the first up ends it and the next
        // finds nothing held.
        var seen = Run(
            new[] { Up(400, 300) },
            new[] { Down(400, 300), Down(410, 300) },
            new[] { Up(410, 300), Up(410, 300) });
        Assert.Equal(new[] { "|", "down 400 300", "|", "up 410 300", "|" }, seen);
    }
}
