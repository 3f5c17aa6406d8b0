using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Core.Boards;

/// <summary>
/// A level preset file read as a board to play (the --level option), through the game's one
/// preset reader: {"tubesToSort", "minMovesToSort", "minTimeToSort", "haveKey",
/// "tubes": [{"waterNames": [colour numbers, bottom first]}, ...]}. Missing figures take
/// their defaults (1, 1, 15, false). The name "sample" plays the built-in sample board.
/// </summary>
public static class BoardFile
{
    /// <summary>Most tubes a board may have (the layout table's size).</summary>
    public const int MaxTubes = PresetRules.MaxTubes;

    /// <summary>The --level value that plays the built-in sample board.</summary>
    public const string Sample = "sample";

    /// <summary>The board in the file, or null with <paramref name="error"/> naming the file and what is wrong.</summary>
    public static BoardPlan? Load(string path, out string? error)
    {
        error = null;
        if (path == Sample && !File.Exists(path))
        {
            return SampleBoard.Create();
        }
        if (!PresetLoader.TryLoad(path, out var level, out var problem))
        {
            error = "Level file " + problem;
            return null;
        }
        return FromPreset(level!);
    }

    /// <summary>The board in the text, or null with the reason.</summary>
    public static BoardPlan? Parse(string json, out string? problem)
    {
        if (!PresetLoader.TryParse(json, "Level", allowZero: false, out var level, out var error))
        {
            problem = error;
            return null;
        }
        problem = null;
        return FromPreset(level!);
    }

    static BoardPlan FromPreset(ColorWaterLevel level)
    {
        var plan = new BoardPlan
        {
            Name = level.Name,
            TubesToSort = level.TubesToSort,
            MinMovesToSort = level.MinMovesToSort,
            MinTimeToSort = level.MinTimeToSort,
            HaveKey = level.HaveKey,
        };
        foreach (var tube in level.Tubes)
        {
            plan.Tubes.Add(tube.WaterNames.Select(v => (ColorNames)v).ToArray());
        }
        return plan;
    }
}
