/*
 * Pins the resource paths that LevelPaths builds for first-time and mode presets, and the step
 * from such a path to a file on disk. Numbers are padded to at least three digits and longer ones
 * are kept whole, so 7 gives 007 and 1234 stays 1234.
 */
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

public class LevelPathsTests
{
    public static TheoryData<string, string> Paths => new()
    {
        { LevelPaths.Ftue(1), "LevelPresets/_FTUE/Level 001" },
        { LevelPaths.Ftue(2), "LevelPresets/_FTUE/Level 002" },
        { LevelPaths.OfMode("Classic", 7), "LevelPresets/Classic/Level 007" },
        { LevelPaths.OfMode("Classic", 7, variant: true), "LevelPresets/Classic/Level 007 b" },
        { LevelPaths.OfMode("Classic", 10, variant: true), "LevelPresets/Classic/Level 010 b" },
        { LevelPaths.OfMode("Timed", 99), "LevelPresets/Timed/Level 099" },
        { LevelPaths.OfMode("Hard", 123), "LevelPresets/Hard/Level 123" },
        { LevelPaths.OfMode("Classic", 1234), "LevelPresets/Classic/Level 1234" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Preset_paths_pad_the_level_number_to_three_digits(string actual, string expected) =>
        Assert.Equal(expected, actual);

    [Fact]
    public void A_resource_path_maps_to_a_json_file_under_the_resources_folder()
    {
        // Both sides go through Path.Combine, so the slashes of the resource path must become the
        // platform's own separators.
        var file = LevelPaths.FileOf(Path.Combine("r", "res"), LevelPaths.OfMode("Classic", 2, true));
        Assert.Equal(Path.Combine("r", "res", "LevelPresets", "Classic", "Level 002 b.json"), file);
    }
}
