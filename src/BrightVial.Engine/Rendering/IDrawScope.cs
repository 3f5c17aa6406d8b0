namespace BrightVial.Engine;

/// <summary>
/// A component that wraps the drawing of its object's children on a canvas: a scroll view
/// clips them, a panel group fades them.
/// </summary>
public interface IDrawScope
{
    void BeginChildren(DrawList list);

    void EndChildren(DrawList list);
}
