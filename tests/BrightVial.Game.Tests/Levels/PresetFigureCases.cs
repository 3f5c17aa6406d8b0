namespace BrightVial.Game.Tests.Levels;

/// <summary>
/// Presets whose figures make a dead or broken level, with the fault the loader must name. The
/// level store and --level both read through the one preset loader, so both take this table.
/// </summary>
public static class PresetFigureCases
{
    static string Board(string figures, int tubes = 3) =>
        "{ " + figures + "\"tubes\": [ { \"waterNames\": [1, 2, 1] }, { \"waterNames\": [2] }"
        + string.Concat(Enumerable.Repeat(", { \"waterNames\": [] }", tubes - 2)) + " ] }";

    public static TheoryData<string?, string> Rows => new()
    {
        { Board("\"minMovesToSort\": 0, "), "\"minMovesToSort\" is 0; it must be 1 to 999" },
        { Board("\"minMovesToSort\": -4, "), "\"minMovesToSort\" is -4" },
        { Board("\"minMovesToSort\": 100000, "), "\"minMovesToSort\" is 100000" },
        { Board("\"tubesToSort\": 3, "), "\"tubesToSort\" is 3; the board holds 2 colours, so it must be 1 to 2" },
        { Board("\"tubesToSort\": 0, "), "\"tubesToSort\" is 0" },
        { Board("\"minTimeToSort\": 0, "), "\"minTimeToSort\" is 0" },
        { Board("\"minTimeToSort\": 1e9, "), "\"minTimeToSort\" is 1E+09" },
        { Board("", tubes: 30), "30 tubes; a board has 1 to 22" },
    };
}
