namespace BrightVial.Engine;

/// <summary>The four ways the focus ring moves (the arrow keys, the d-pad, the stick).</summary>
public enum FocusDirection
{
    Left,
    Right,
    Up,
    Down,
}
