namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// The small shapes the colour aid draws on the portions, one for each water colour. They are
/// told apart by outline alone (filled or open, round or pointed, one piece or several), so
/// they still read at the size of a portion on a crowded board.
/// </summary>
public enum ColorSymbol
{
    Dot,
    Ring,
    TwoDots,
    ThreeDots,
    Square,
    SquareFrame,
    Diamond,
    TriangleUp,
    TriangleDown,
    Hourglass,
    Star,
    Heart,
    Plus,
    Cross,
    Bar,
    Equals,
    Pause,
    Chevron,
}
