using BrightVial.Engine;

namespace BrightVial.Game.Screens.Focus;

/// <summary>What the focus ring can stand on: a tube of the board or a button, with its rectangle on the canvas.</summary>
public readonly record struct FocusTarget(Component Owner, CanvasRect Rect, bool Round);
