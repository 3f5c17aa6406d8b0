using System.Text.Json.Serialization;
using BrightVial.Game.Core;

namespace BrightVial.Game.Levels.Format;

/// <summary>A level description, the authoring form of a level.</summary>
public sealed class LevelManage
{
    [JsonPropertyName("lvlName")]
    public string? lvlName;

    /// <summary>Tubes to be sorted.</summary>
    [JsonPropertyName("colorsToSort")]
    public int colorsToSort = 1;

    /// <summary>The move figure.</summary>
    [JsonPropertyName("minMoveToSort")]
    public int minMoveToSort = 3;

    /// <summary>The time figure, in seconds.</summary>
    [JsonPropertyName("minTimeToSort")]
    public float minTimeToSort = 15f;

    [JsonPropertyName("tubeControls")]
    public TubeControl[]? tubeControls;

    /// <summary>A description of a preset: key on the preset's first empty tube when the preset has one.</summary>
    public static LevelManage From(string name, ColorWaterLevel level)
    {
        var keyTube = level.haveKey ? Array.FindIndex(level.tubes, t => t.waterNames.Length == 0) : -1;
        return new LevelManage
        {
            lvlName = name,
            colorsToSort = level.tubesToSort,
            minMoveToSort = level.minMovesToSort,
            minTimeToSort = level.minTimeToSort,
            tubeControls = level.tubes.Select((t, i) => new TubeControl
            {
                filledColor = t.waterNames.Length,
                colorNames = t.waterNames.Select(c => (ColorNames)c).ToArray(),
                haveKey = i == keyTube,
            }).ToArray(),
        };
    }

    /// <summary>The tubes as a plain board, bottom first (at most <see cref="TubeControl.filledColor"/> portions each).</summary>
    public int[][] ToBoard() => (tubeControls ?? Array.Empty<TubeControl>())
        .Select(t => t.colorNames.Take(Math.Clamp(t.filledColor, 0, t.colorNames.Length)).Select(c => (int)c).ToArray())
        .ToArray();
}
