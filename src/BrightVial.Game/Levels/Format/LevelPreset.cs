namespace BrightVial.Game;

/// <summary>A preset resource that holds one level description.</summary>
public sealed class LevelPreset
{
    public LevelManage level = new();
}
