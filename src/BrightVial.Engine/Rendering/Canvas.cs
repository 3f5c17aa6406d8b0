namespace BrightVial.Engine;

/// <summary>
/// Root of an interface layer. Its renderers draw in canvas units (1125 wide, origin at the
/// centre, y up) in hierarchy order, above the world; canvases draw by <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference canvas in interface units.</summary>
    public const float ReferenceWidth = 1125f;

    /// <summary>Height of the reference canvas at the 9:16 view.</summary>
    public const float ReferenceHeight = 2000f;

    public int sortingOrder;

    /// <summary>Converts a view pixel point (origin bottom left) to canvas units.</summary>
    public static System.Numerics.Vector2 ScreenToCanvas(System.Numerics.Vector2 screen) =>
        new(((screen.X / Screen.width) - 0.5f) * ReferenceWidth, ((screen.Y / Screen.height) - 0.5f) * ReferenceHeight);

    /// <summary>Converts canvas units to view pixels (origin bottom left).</summary>
    public static System.Numerics.Vector2 CanvasToScreen(System.Numerics.Vector2 canvas) =>
        new(((canvas.X / ReferenceWidth) + 0.5f) * Screen.width, ((canvas.Y / ReferenceHeight) + 0.5f) * Screen.height);
}
