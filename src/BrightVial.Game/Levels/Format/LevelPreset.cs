namespace BrightVial.Game.Levels.Format;

/// <summary>A preset resource that holds one level description.</summary>
public sealed class LevelPreset
{
    public LevelManage Level = new();
}
