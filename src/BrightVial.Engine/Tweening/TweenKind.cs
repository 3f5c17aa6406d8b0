/*
 * Selects which value Tween.Begin reads and Tween.Apply writes.
 */
namespace BrightVial.Engine;

/// <summary>What a tween changes.</summary>
internal enum TweenKind
{
    Move,
    MoveLocal,
    MoveX,
    MoveY,
    Rotate,
    Scale,
    Color,
    Fade,
    Fill,
    Value,
    Delay,
}
