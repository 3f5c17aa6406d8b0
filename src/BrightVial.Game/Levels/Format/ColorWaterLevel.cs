using System.Text.Json.Serialization;

namespace BrightVial.Game.Levels.Format;

/// <summary>A level preset as the game loads it in play: the tubes and the three figures.</summary>
public sealed class ColorWaterLevel
{
    /// <summary>Tubes that must end matched to win the level.</summary>
    public int TubesToSort = 1;

    /// <summary>The move figure of the level.</summary>
    public int MinMovesToSort = 1;

    /// <summary>The time figure of the level, in seconds.</summary>
    public float MinTimeToSort = 15f;

    /// <summary>The level carries a key (placed in its first empty tube).</summary>
    public bool HaveKey;

    /// <summary>One entry per tube, in board order.</summary>
    public WaterName[] Tubes = Array.Empty<WaterName>();

    /// <summary>The preset's own name (its file name); it names the level object. Not stored in the file.</summary>
    [JsonIgnore]
    public string Name = "";

    /// <summary>The tubes as a plain board: one array of colour numbers per tube, bottom first.</summary>
    public int[][] ToBoard() => Tubes.Select(t => (int[])t.WaterNames.Clone()).ToArray();

    public static WaterName[] TubesOf(int[][] board) => board.Select(t => new WaterName((int[])t.Clone())).ToArray();
}
