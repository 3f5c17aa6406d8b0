using System.Text.Json.Serialization;

namespace BrightVial.Game.Levels.Format;

/// <summary>A collection of level descriptions, the shape of the authoring collection file.</summary>
public sealed class LevelSet
{
    [JsonPropertyName("levels")]
    public LevelManage[] Levels = Array.Empty<LevelManage>();
}
