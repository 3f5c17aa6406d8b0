using BrightVial.Engine;

namespace BrightVial.Game.Core.View;

/// <summary>
/// A colour on a scene object of a tube view (foam, stream, bubbles, blink, shine). It draws
/// nothing itself: the tube's look reads the colour and the object's place; tweens and clips
/// change the colour.
/// </summary>
public sealed class ColorHolder : Component, IHasColor
{
    public Color color { get; set; } = Color.white;
}
