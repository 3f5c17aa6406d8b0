using System.Text.Json.Serialization;

namespace BrightVial.Game.Levels.Format;

/// <summary>One game mode. Its name is also the folder of the mode's presets.</summary>
public sealed class Modes
{
    [JsonPropertyName("name")]
    public string name = "";

    /// <summary>Stars the player holds in this mode; counted at run time, not stored in the mode list.</summary>
    [JsonIgnore]
    public int achievedStars;

    /// <summary>Stars needed before the mode opens.</summary>
    [JsonPropertyName("starsToUnlock")]
    public int starsToUnlock;

    /// <summary>Number of levels in the mode.</summary>
    [JsonPropertyName("totalLvls")]
    public int totalLvls;
}
