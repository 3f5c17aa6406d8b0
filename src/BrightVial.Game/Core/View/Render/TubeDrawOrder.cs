namespace BrightVial.Game.Core.View.Render;

/// <summary>
/// Drawing orders of a tube's parts inside the tube's sorting group: the back of the glass,
/// the liquid and the colour aid's symbols on it, the stream and bubbles falling into it, the front of the glass, then the
/// tick and the hint arrow over everything.
/// </summary>
public static class TubeDrawOrder
{
    public const int GlassBack = 0;
    public const int Liquid = 10;
    public const int ColorAid = 15;
    public const int Stream = 20;
    public const int Bubbles = 25;
    public const int GlassFront = 30;
    public const int Tick = 40;
    public const int HintArrow = 50;
}
