/*
 * Pins the JSON text of a progress record, in which byte lists travel as base64 and level numbers
 * as plain arrays. One sample exists both as text and as an object, and writing and reading are
 * checked against that pair. The remaining tests cover null lists, unknown or absent members, and
 * text that must be refused.
 */
using System.Text.Json;
using BrightVial.Cloud;

namespace BrightVial.Cloud.Tests;

public class ProgressJsonTests
{
    // 120 coins, 5 gems, no skips, 1 extra tube, 5 undo moves, 3 hints, tube skins and themes
    // 1 and 2, no caps, Classic level 4 unlocked with 3, 2 and 1 stars, nothing won elsewhere.
    private const string Example =
        "{\"coins\":120,\"gems\":5,\"skipLvl\":0,\"xtraTubes\":1,\"undoMoves\":5,\"hints\":3," +
        "\"tubes\":\"AQI=\",\"themes\":\"AQI=\",\"caps\":\"\",\"unlockedLvls\":[4,1,1]," +
        "\"lvlData\":[{\"lvlStars\":\"AwIB\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}";

    /// <summary>
    /// Has to match Example value for value: AQI= is the bytes 1, 2 and AwIB is 3, 2, 1.
    /// </summary>
    private static ProgressRecord ExampleRecord() => new()
    {
        Coins = 120, Gems = 5, SkipLevels = 0, ExtraTubes = 1, UndoMoves = 5, Hints = 3,
        Tubes = [1, 2], Themes = [1, 2], Caps = [],
        UnlockedLevels = [4, 1, 1],
        LevelData = [new([3, 2, 1]), new([]), new([])],
    };

    [Fact]
    public void The_example_record_writes_exactly_its_golden_form_and_reads_back_the_same()
    {
        // The comparison is on the whole string, so member names, their order and the lack of
        // spaces are all part of the format.
        Assert.Equal(Example, ProgressJson.Write(ExampleRecord()));

        var read = ProgressJson.Read(Example)!;
        Assert.Equal(Example, ProgressJson.Write(read));
        Assert.Equal((120, 5, 0, 1, 5, 3), (read.Coins, read.Gems, read.SkipLevels, read.ExtraTubes, read.UndoMoves, read.Hints));
        Assert.Equal([3, 2, 1], read.LevelData![0].Stars!);
    }

    [Fact]
    public void Missing_lists_are_written_as_null_and_base64_keeps_its_plus_and_slash()
    {
        // The bytes FB FF split into the six-bit values 62, 63 and 60, which are '+', '/' and '8'.
        // System.Text.Json escapes '+' by default, so this fails if the writer falls back to that.
        var record = new ProgressRecord { Tubes = [0xFB, 0xFF], UnlockedLevels = null };
        Assert.Equal(
            "{\"coins\":0,\"gems\":0,\"skipLvl\":0,\"xtraTubes\":0,\"undoMoves\":0,\"hints\":0," +
            "\"tubes\":\"+/8=\",\"themes\":null,\"caps\":null,\"unlockedLvls\":null,\"lvlData\":null}",
            ProgressJson.Write(record));
    }

    [Fact]
    public void Reading_ignores_unknown_members_and_leaves_absent_ones_at_their_defaults()
    {
        // BQ== is the single byte 5; the unknown member holds a nested object and array, which
        // must be skipped whole.
        var read = ProgressJson.Read("{\"gems\":7,\"future\":{\"x\":[1]},\"tubes\":\"BQ==\"}")!;
        Assert.Equal(7, read.Gems);
        Assert.Equal(0, read.Coins);
        Assert.Equal([5], read.Tubes!);
        Assert.Null(read.UnlockedLevels);
        Assert.Null(read.LevelData);
    }

    [Theory]
    [InlineData("<html>error</html>")]
    [InlineData("{\"coins\":\"many\"}")]
    [InlineData("{\"tubes\":[1,2]}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void Text_that_is_not_a_record_is_refused_with_a_reason(string text)
    {
        Assert.Null(ProgressJson.TryRead(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        // The text null is well-formed JSON, so no exception is demanded of Read for it, while
        // TryRead still has to refuse it.
        if (text != "null") Assert.ThrowsAny<JsonException>(() => ProgressJson.Read(text));
    }
}
