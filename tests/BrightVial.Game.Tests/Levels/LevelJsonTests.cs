/*
 * Checks two routes into the collection format: a LevelJson written to disk and read back, and a
 * LevelManage built from a shipped-style ColorWaterLevel preset. The file tests each work in their
 * own temporary folder, because SaveJson and LoadJson take only a root and add the fixed path
 * below it themselves. Saving is checked against the raw JSON, loading against the values put in,
 * so a key renamed on both sides would still be caught.
 */
using System.Text.Json;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

public class LevelJsonTests
{
    /// <summary>
    /// The second tube leaves ColorNames unset, so the round trip also covers a tube without a
    /// colour list, and Zinc (18) shows that colours are stored by number rather than by position.
    /// </summary>
    static LevelManage Sample() => new()
    {
        LvlName = "Level 101",
        ColorsToSort = 2,
        MinMoveToSort = 9,
        MinTimeToSort = 20.5f,
        TubeControls = new[]
        {
            new TubeControl { FilledColor = 3, ColorNames = new[] { ColorNames.Red, ColorNames.Zinc, ColorNames.Red } },
            new TubeControl { FilledColor = 0, HaveKey = true },
        },
    };

    [Fact]
    public void The_collection_is_saved_at_its_fixed_path_with_the_field_names_as_keys_and_colours_as_numbers()
    {
        using var dir = new TempFolder();
        new LevelJson { Levels = { Sample() } }.SaveJson(dir.Path);

        var file = Path.Combine(dir.Path, "Assets", "Prefabs", "Levels", "Level_101_200.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var level = doc.RootElement.GetProperty("levels")[0];
        // The comparison is ordered, so reordering the saved fields fails here just as renaming
        // them does.
        Assert.Equal(new[] { "lvlName", "colorsToSort", "minMoveToSort", "minTimeToSort", "tubeControls" }, level.EnumerateObject().Select(p => p.Name));
        var tube = level.GetProperty("tubeControls")[0];
        Assert.Equal(new[] { "filledColor", "colorNames", "haveKey" }, tube.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { 1, 18, 1 }, tube.GetProperty("colorNames").EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void Load_reads_back_what_save_wrote()
    {
        using var dir = new TempFolder();
        new LevelJson { Levels = { Sample() } }.SaveJson(dir.Path);

        var json = new LevelJson();
        Assert.True(json.LoadJson(dir.Path));

        var read = Assert.Single(json.LoadedLevels);
        Assert.Equal(("Level 101", 2, 9, 20.5f), (read.LvlName, read.ColorsToSort, read.MinMoveToSort, read.MinTimeToSort));
        // The unset colour list of the second tube has to come back as an empty row, not as null.
        Assert.Equal(new[] { new[] { 1, 18, 1 }, Array.Empty<int>() }, read.ToBoard());
        Assert.True(read.TubeControls![1].HaveKey);
    }

    [Fact]
    public void A_bad_collection_file_logs_one_error_naming_it_and_keeps_nothing()
    {
        using var dir = new TempFolder();
        var file = LevelJson.FileUnder(dir.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The text stops inside the first level, so it cannot be parsed to the end and no
        // half-read level may remain in LoadedLevels.
        File.WriteAllText(file, "{\"levels\": [{\"lvlName\": 5");
        // Debug.Lines is shared by all tests, so lines logged earlier would break the single-line
        // check below.
        Debug.Clear();

        var json = new LevelJson();
        Assert.False(json.LoadJson(dir.Path));

        Assert.Empty(json.LoadedLevels);
        var line = Assert.Single(Debug.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Level collection " + file, line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_preset_becomes_a_description_with_the_key_on_its_first_empty_tube()
    {
        var preset = new ColorWaterLevel
        {
            TubesToSort = 1,
            MinMovesToSort = 4,
            HaveKey = true,
            Tubes = new[] { new WaterName(2, 2, 1), new WaterName(), new WaterName(1, 1, 1, 2), new WaterName() },
        };
        var description = LevelManage.From("Level 009", preset);
        // Tubes 1 and 3 are both empty; only tube 1, the lower index, gets the preset's key.
        Assert.Equal(new[] { false, true, false, false }, description.TubeControls!.Select(t => t.HaveKey));
        Assert.Equal(preset.ToBoard(), description.ToBoard());
        Assert.Equal(new[] { 3, 0, 4, 0 }, description.TubeControls!.Select(t => t.FilledColor));
    }
}
