using BrightVial.Engine;
using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Tests.Levels;

/// <summary>A broken mode list is refused in one line that says where it breaks, not what it holds.</summary>
public sealed class ModeListTests
{
    [Theory]
    // A long run of the file's own text, a control character and an escape sequence: none of
    // them may come back in the message.
    [InlineData("{ \"modes\": [ { \"name\": \"Classic\", \"totalLvls\": 500 } ], \"lvlsHaveVarient\": [ SECRET-SECRET-SECRET ] }", "not valid JSON (line 1, byte 78)")]
    [InlineData("{ \"modes\": [\n  { \"name\": \"Clas\u0001sic\" } ] }", "not valid JSON (line 2, byte 18)")]
    [InlineData("{ \"modes\": \"\u001b[31mred\u001b[0m\" }", "not valid JSON (line 1, byte 13)")]
    [InlineData("{ \"modes\": [ { \"totalLvls\": \"SECRET\" } ] }", "not valid JSON (line 1, byte 37)")]
    [InlineData("null", "the file holds null, not a mode list")]
    // Entries that parse but cannot be played: each would stop the start further on.
    [InlineData("{ \"modes\": [ null ] }", "mode 1 is null")]
    [InlineData("{ \"modes\": [ { \"name\": \"Classic\", \"totalLvls\": 5 }, { \"name\": \"../../x\", \"totalLvls\": 5 } ] }", "mode 2 has no usable name (a folder name of letters, digits, '-' or '_')")]
    [InlineData("{ \"modes\": [ { \"name\": \"\", \"totalLvls\": 5 } ] }", "mode 1 has no usable name (a folder name of letters, digits, '-' or '_')")]
    [InlineData("{ \"modes\": [ { \"name\": \"Classic\", \"totalLvls\": -3 } ] }", "mode 1 \"totalLvls\" is -3; it must be 1 to 100000")]
    [InlineData("{ \"modes\": [ { \"name\": \"Classic\", \"totalLvls\": 2147483647 } ] }", "mode 1 \"totalLvls\" is 2147483647; it must be 1 to 100000")]
    [InlineData("{ \"modes\": [ { \"name\": \"Classic\", \"totalLvls\": 5, \"starsToUnlock\": -1 } ] }", "mode 1 \"starsToUnlock\" is -1; it must be 0 or more")]
    public void A_broken_list_is_named_with_where_it_breaks(string json, string problem)
    {
        Debug.Clear();

        var list = ModeList.Parse(json, "LevelPresets/modes.json");

        Assert.Null(list);
        Assert.Equal("Mode list LevelPresets/modes.json: " + problem, Assert.Single(Debug.Lines).Text);
    }
}
