namespace BrightVial.Engine;

/// <summary>
/// A component that adds drawing to the frame. World renderers are drawn by sorting layer,
/// then sorting group, then their own order; renderers under a <see cref="Canvas"/> are drawn
/// in hierarchy order on top of the world.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal long sequence;
    static long nextSequence;
    internal int placementVersion = -1;
    internal SortingGroup? cachedGroup;
    internal bool cachedUnderCanvas;
    internal int collectedFrame;

    protected Renderer()
    {
        sequence = ++nextSequence;
    }

    /// <summary>Coarse layer; higher layers are drawn later.</summary>
    public int sortingLayer;

    /// <summary>Order within the layer (or within the sorting group); higher is drawn later.</summary>
    public int sortingOrder;

    /// <summary>Adds this renderer's drawing to the list; called once a frame while active.</summary>
    public abstract void Draw(DrawList list);

    /// <summary>
    /// A rectangle holding everything <see cref="Draw"/> would add, in the space it draws in
    /// (world units, or canvas units under a canvas); a renderer whose rectangle lies wholly off
    /// the screen is not drawn. False, the default, when it cannot tell cheaply: it is always drawn.
    /// </summary>
    public virtual bool TryGetBounds(out CanvasRect bounds)
    {
        bounds = default;
        return false;
    }
}
