using System.Text.Json.Serialization;

namespace BrightVial.Game.Levels.Format;

/// <summary>One game mode. Its name is also the folder of the mode's presets.</summary>
public sealed class Modes
{
    [JsonPropertyName("name")]
    public string Name = "";

    /// <summary>Stars the player holds in this mode; counted at run time, not stored in the mode list.</summary>
    [JsonIgnore]
    public int AchievedStars;

    /// <summary>Stars needed before the mode opens.</summary>
    [JsonPropertyName("starsToUnlock")]
    public int StarsToUnlock;

    /// <summary>Number of levels in the mode.</summary>
    [JsonPropertyName("totalLvls")]
    public int TotalLvls;
}
