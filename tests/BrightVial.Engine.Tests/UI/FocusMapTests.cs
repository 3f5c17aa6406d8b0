namespace BrightVial.Engine.Tests.UI;

/// <summary>The focus ring's moves over rows of targets: along a row, to the nearest row, and staying put at an edge.</summary>
public class FocusMapTests
{
    // A board of two rows as the layouts stand tubes (tall targets): 0 1 2 over 3 4, the lower row offset by half a step.
    static readonly CanvasRect[] Board = { Tube(-200, 200), Tube(0, 200), Tube(200, 200), Tube(-100, -200), Tube(100, -200) };

    // A menu: a wide button, a row of three small ones under it (the middle one a little high), and a close button far up-left.
    static readonly CanvasRect[] Menu = { Box(0, 0, 600, 150), Box(-300, -300, 150, 150), Box(0, -290, 150, 150), Box(300, -300, 150, 150), Box(-450, 800, 100, 100) };

    static CanvasRect Tube(float x, float y) => Box(x, y, 90, 320);

    static CanvasRect Box(float x, float y, float w, float h) => new(x - (w / 2), y - (h / 2), x + (w / 2), y + (h / 2));

    [Theory]
    [InlineData(0, FocusDirection.Right, 1)]
    [InlineData(1, FocusDirection.Right, 2)]
    [InlineData(2, FocusDirection.Right, 2)]
    [InlineData(0, FocusDirection.Left, 0)]
    [InlineData(2, FocusDirection.Left, 1)]
    [InlineData(0, FocusDirection.Down, 3)]
    [InlineData(2, FocusDirection.Down, 4)]
    [InlineData(3, FocusDirection.Right, 4)]
    [InlineData(4, FocusDirection.Up, 1)]
    [InlineData(3, FocusDirection.Up, 0)]
    [InlineData(3, FocusDirection.Down, 3)]
    [InlineData(1, FocusDirection.Up, 1)]
    public void On_a_board_the_ring_follows_the_rows(int from, FocusDirection direction, int to) =>
        Assert.Equal(to, FocusMap.Move(Board, from, direction));

    [Theory]
    [InlineData(0, FocusDirection.Down, 2)]
    [InlineData(1, FocusDirection.Right, 2)]
    [InlineData(2, FocusDirection.Right, 3)]
    [InlineData(3, FocusDirection.Up, 0)]
    [InlineData(0, FocusDirection.Up, 4)]
    [InlineData(4, FocusDirection.Down, 0)]
    [InlineData(0, FocusDirection.Left, 0)]
    [InlineData(4, FocusDirection.Right, 4)]
    public void In_a_menu_the_nearest_row_comes_before_the_nearest_button(int from, FocusDirection direction, int to) =>
        Assert.Equal(to, FocusMap.Move(Menu, from, direction));

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(9, 0)]
    public void A_lost_focus_starts_on_the_first_target(int from, int to) =>
        Assert.Equal(to, FocusMap.Move(Board, from, FocusDirection.Up));

    [Fact]
    public void Without_targets_there_is_nowhere_to_go() =>
        Assert.Equal(-1, FocusMap.Move(Array.Empty<CanvasRect>(), 0, FocusDirection.Down));
}
