namespace BrightVial.Game.Levels.Format;

/// <summary>One tube of a level preset: its colour numbers, bottom first; an empty array is an empty tube.</summary>
public sealed class WaterName
{
    public int[] WaterNames = Array.Empty<int>();

    public WaterName()
    {
    }

    public WaterName(params int[] waterNames) => this.WaterNames = waterNames;
}
