using BrightVial.Engine;

namespace BrightVial.Game.Core.View;

/// <summary>The colour of one portion place in a tube view; the look reads it, the move engine writes it.</summary>
public sealed class PortionSlot : IHasColor
{
    public Color color { get; set; } = Color.black;
}
