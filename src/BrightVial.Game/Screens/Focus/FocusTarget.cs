using BrightVial.Engine;

namespace BrightVial.Game.Screens.Focus;

/// <summary>
/// What the focus ring can stand on: a tube of the board or a button, with its rectangle on the
/// canvas, and the scrolling list it sits in (the list scrolls to show it when the ring comes).
/// </summary>
public readonly record struct FocusTarget(Component Owner, CanvasRect Rect, bool Round, ScrollView? List = null);
