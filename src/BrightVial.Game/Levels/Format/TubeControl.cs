using System.Text.Json.Serialization;
using BrightVial.Game.Core;

namespace BrightVial.Game.Levels.Format;

/// <summary>One tube of a level description (authoring form).</summary>
public sealed class TubeControl
{
    /// <summary>Portions in the tube.</summary>
    [JsonPropertyName("filledColor")]
    public int FilledColor;

    /// <summary>The tube's colours, bottom first.</summary>
    [JsonPropertyName("colorNames")]
    public ColorNames[] ColorNames = Array.Empty<ColorNames>();

    /// <summary>This tube holds the level's key.</summary>
    [JsonPropertyName("haveKey")]
    public bool HaveKey;
}
