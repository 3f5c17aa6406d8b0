using System.Text.Json.Serialization;

namespace BrightVial.Game.Levels.Format;

/// <summary>A level preset as the game loads it in play: the tubes and the three figures.</summary>
public sealed class ColorWaterLevel
{
    /// <summary>Tubes that must end matched to win the level.</summary>
    public int tubesToSort = 1;

    /// <summary>The move figure of the level.</summary>
    public int minMovesToSort = 1;

    /// <summary>The time figure of the level, in seconds.</summary>
    public float minTimeToSort = 15f;

    /// <summary>The level carries a key (placed in its first empty tube).</summary>
    public bool haveKey;

    /// <summary>One entry per tube, in board order.</summary>
    public WaterName[] tubes = Array.Empty<WaterName>();

    /// <summary>The preset's own name (its file name); it names the level object. Not stored in the file.</summary>
    [JsonIgnore]
    public string name = "";

    /// <summary>The tubes as a plain board: one array of colour numbers per tube, bottom first.</summary>
    public int[][] ToBoard() => tubes.Select(t => (int[])t.waterNames.Clone()).ToArray();

    public static WaterName[] TubesOf(int[][] board) => board.Select(t => new WaterName((int[])t.Clone())).ToArray();
}
