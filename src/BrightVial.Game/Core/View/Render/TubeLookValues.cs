using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>A tube look held in plain fields: for shop previews, demo scenes and tests.</summary>
public sealed class TubeLookValues : ITubeLook
{
    readonly Color[] slots = new Color[LiquidGeometry.MaxPortions];

    Color? foam;

    public TubeLookValues(params Color[] portions)
    {
        for (var i = 0; i < portions.Length && i < slots.Length; i++)
        {
            slots[i] = portions[i];
        }
        VisibleLevel = Math.Min(portions.Length, slots.Length);
    }

    public float VisibleLevel { get; set; }

    /// <summary>The foam colour; unless set, a paler shade of the top portion showing.</summary>
    public Color FoamColor
    {
        get => foam ?? TubeColors.FoamOf(GetSlotColor(Math.Max(0, (int)MathF.Ceiling(VisibleLevel) - 1)));
        set => foam = value;
    }

    public bool TickShown { get; set; }

    public float BlinkAmount { get; set; }

    public bool ColorAidShown { get; set; }

    public Color GetSlotColor(int slot) => (uint)slot < (uint)slots.Length ? slots[slot] : Color.clear;

    public void SetSlotColor(int slot, Color color)
    {
        if ((uint)slot < (uint)slots.Length)
        {
            slots[slot] = color;
        }
    }
}
