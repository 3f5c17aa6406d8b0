namespace BrightVial.Engine;

/// <summary>Draws every world renderer below it together, at the group's own order.</summary>
public sealed class SortingGroup : Component
{
    int order;

    public int sortingLayer;

    public int sortingOrder
    {
        get => order;
        set => order = value;
    }

    internal long sequence = System.Threading.Interlocked.Increment(ref counter);
    static long counter;
}
