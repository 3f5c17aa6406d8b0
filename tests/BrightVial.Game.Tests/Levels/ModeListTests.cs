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
    public void A_broken_list_is_named_with_where_it_breaks(string json, string problem)
    {
        Debug.Clear();

        var list = ModeList.Parse(json, "LevelPresets/modes.json");

        Assert.Null(list);
        Assert.Equal("Mode list LevelPresets/modes.json: " + problem, Assert.Single(Debug.Lines).Text);
    }
}
