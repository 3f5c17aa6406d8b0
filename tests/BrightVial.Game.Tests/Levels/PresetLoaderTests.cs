/*
 * Feeds preset text to PresetLoader, from files through TryLoad and directly through TryParse, and
 * checks both outcomes of a load. A refused preset gives false, a null level and one error that
 * opens with the file path; an accepted one gives a level whose figures and tubes can be read.
 * Files are written into a TempFolder that is disposed with the test. The round trip uses
 * PresetWriter, so a change to the written form has to be matched in the loader.
 */
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

public class PresetLoaderTests
{
    /// <summary>
    /// Each row pairs a text with a fragment the error must contain, so wording around the fragment
    /// may change freely. Tubes and slots are counted from 0 in these messages: in [3, 0, 5] the
    /// zero is slot 1. The rows with 19 and -1 sit just outside the colours the loader knows, and
    /// five portions are one more than a tube takes.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "{\"tubesToSort\": 3, \"tubes\": [{\"waterNames\": [1, 2", "not valid JSON" },
        { "", "not valid JSON" },
        { "[1, 2, 3]", "must be a JSON object, found an array" },
        { "{\"tubesToSort\": \"three\", \"tubes\": []}", "\"tubesToSort\" must be a whole number, found the text \"three\"" },
        { "{\"minMovesToSort\": 2.5, \"tubes\": []}", "\"minMovesToSort\" must be a whole number" },
        { "{\"minTimeToSort\": \"soon\", \"tubes\": []}", "\"minTimeToSort\" must be a number" },
        { "{\"haveKey\": 1, \"tubes\": []}", "\"haveKey\" must be true or false, found the number 1" },
        { "{\"tubesToSort\": 1}", "\"tubes\" is missing" },
        { "{\"tubes\": {\"waterNames\": [1]}}", "\"tubes\" must be an array, found an object" },
        { "{\"tubes\": [{\"waterNames\": [1, 1]}, 7]}", "tube 1 must be an object" },
        { "{\"tubes\": [{\"colors\": [1]}]}", "tube 0 has no \"waterNames\"" },
        { "{\"tubes\": [{\"waterNames\": \"1,2\"}]}", "tube 0: \"waterNames\" must be an array" },
        { "{\"tubes\": [{\"waterNames\": []}, {\"waterNames\": [1, 2, 3, 4, 5]}]}", "tube 1 holds 5 portions, at most 4 fit" },
        { "{\"tubes\": [{\"waterNames\": [1, 25]}]}", "tube 0 slot 1: unknown colour 25" },
        { "{\"tubes\": [{\"waterNames\": [-1]}]}", "tube 0 slot 0: unknown colour -1" },
        { "{\"tubes\": [{\"waterNames\": [19]}]}", "unknown colour 19" },
        { "{\"tubes\": [{\"waterNames\": [3, 0, 5]}]}", "tube 0 slot 1: colour 0 is not a water colour" },
        { "{\"tubes\": [{\"waterNames\": [1.5]}]}", "tube 0 slot 0: a colour must be a whole number" },
        { "{\"tubes\": [{\"waterNames\": [null]}]}", "a colour must be a whole number, found null" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_preset_gives_one_error_naming_the_file_and_the_fault(string text, string fault)
    {
        using var dir = new TempFolder();
        var file = dir.Write("Level 042.json", text);

        var ok = PresetLoader.TryLoad(file, out var level, out var error);

        Assert.False(ok);
        Assert.Null(level);
        // The path has to come first and in full, so the reader of a log can tell which preset
        // failed.
        Assert.StartsWith(file + ": ", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_an_error_too()
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, "Level 404.json");

        // The folder exists but the file was never written, so this reaches the read failure;
        // TryLoad must report it through its result and not let an exception out.
        Assert.False(PresetLoader.TryLoad(file, out var level, out var error));
        Assert.Null(level);
        Assert.StartsWith(file + ": cannot be read", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_written_preset_reads_back_field_for_field_and_takes_its_file_name()
    {
        using var dir = new TempFolder();
        // The figures all differ from the defaults, so a field lost on the way shows up. The tubes
        // include an empty one, a part-filled one and colour 18, the highest that loads.
        var written = new ColorWaterLevel
        {
            TubesToSort = 3,
            MinMovesToSort = 17,
            MinTimeToSort = 37.5f,
            HaveKey = true,
            Tubes = new[] { new WaterName(1, 2, 3, 1), new WaterName(), new WaterName(18, 2), new WaterName(3, 3, 2, 1), new WaterName(2, 3, 1) },
        };
        // The level takes its name from the file without the extension, so the zeros and the " b"
        // ending have to survive.
        var file = Path.Combine(dir.Path, "Level 007 b.json");
        PresetWriter.Save(file, written);

        Assert.True(PresetLoader.TryLoad(file, out var read, out var error), error);
        Assert.Equal("Level 007 b", read!.Name);
        Assert.Equal((3, 17, 37.5f, true), (read.TubesToSort, read.MinMovesToSort, read.MinTimeToSort, read.HaveKey));
        Assert.Equal(written.ToBoard(), read.ToBoard());
        Assert.Equal(PresetWriter.ToJson(written), File.ReadAllText(file));
    }

    [Fact]
    public void Missing_figures_take_the_preset_defaults()
    {
        // Only "tubes" is required; the four figures left out become 1, 1, 15 and false.
        Assert.True(PresetLoader.TryParse("{\"tubes\": [{\"waterNames\": [2]}]}", "x", false, out var level, out _));
        Assert.Equal((1, 1, 15f, false), (level!.TubesToSort, level.MinMovesToSort, level.MinTimeToSort, level.HaveKey));
        Assert.Single(level.Tubes);
        Assert.Equal(new[] { 2 }, level.Tubes[0].WaterNames);
    }

    [Fact]
    public void A_loader_that_reports_zero_colours_itself_can_have_them_kept()
    {
        // The same tube is refused in BadFiles; with allowZero the 0 stays in its slot, so the
        // portions above it do not shift.
        Assert.True(PresetLoader.TryParse("{\"tubes\": [{\"waterNames\": [3, 0, 5]}]}", "x", allowZero: true, out var level, out _));
        Assert.Equal(new[] { 3, 0, 5 }, level!.Tubes[0].WaterNames);
    }
}
