using System.Text.Json.Serialization;
using BrightVial.Game.Core;

namespace BrightVial.Game.Levels.Format;

/// <summary>A level description, the authoring form of a level.</summary>
public sealed class LevelManage
{
    [JsonPropertyName("lvlName")]
    public string? LvlName;

    /// <summary>Tubes to be sorted.</summary>
    [JsonPropertyName("colorsToSort")]
    public int ColorsToSort = 1;

    /// <summary>The move figure.</summary>
    [JsonPropertyName("minMoveToSort")]
    public int MinMoveToSort = 3;

    /// <summary>The time figure, in seconds.</summary>
    [JsonPropertyName("minTimeToSort")]
    public float MinTimeToSort = 15f;

    [JsonPropertyName("tubeControls")]
    public TubeControl[]? TubeControls;

    /// <summary>A description of a preset: key on the preset's first empty tube when the preset has one.</summary>
    public static LevelManage From(string name, ColorWaterLevel level)
    {
        var keyTube = level.HaveKey ? Array.FindIndex(level.Tubes, t => t.WaterNames.Length == 0) : -1;
        return new LevelManage
        {
            LvlName = name,
            ColorsToSort = level.TubesToSort,
            MinMoveToSort = level.MinMovesToSort,
            MinTimeToSort = level.MinTimeToSort,
            TubeControls = level.Tubes.Select((t, i) => new TubeControl
            {
                FilledColor = t.WaterNames.Length,
                ColorNames = t.WaterNames.Select(c => (ColorNames)c).ToArray(),
                HaveKey = i == keyTube,
            }).ToArray(),
        };
    }

    /// <summary>The tubes as a plain board, bottom first (at most <see cref="TubeControl.FilledColor"/> portions each).</summary>
    public int[][] ToBoard() => (TubeControls ?? Array.Empty<TubeControl>())
        .Select(t => t.ColorNames.Take(Math.Clamp(t.FilledColor, 0, t.ColorNames.Length)).Select(c => (int)c).ToArray())
        .ToArray();
}
