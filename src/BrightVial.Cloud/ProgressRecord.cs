using System.Text.Json.Serialization;

namespace BrightVial.Cloud;

/// <summary>
/// A compact snapshot of a player's progress as the leaderboard server keeps it: counters,
/// the numbers of the unlocked skins, the unlocked level of each mode and the stars won in each.
/// The JSON member names and their order are the wire form; see <see cref="ProgressJson"/>.
/// </summary>
public sealed class ProgressRecord
{
    [JsonPropertyName("coins")] public int Coins { get; set; }
    [JsonPropertyName("gems")] public int Gems { get; set; }
    [JsonPropertyName("skipLvl")] public int SkipLevels { get; set; }
    [JsonPropertyName("xtraTubes")] public int ExtraTubes { get; set; }
    [JsonPropertyName("undoMoves")] public int UndoMoves { get; set; }
    [JsonPropertyName("hints")] public int Hints { get; set; }

    /// <summary>Numbers (1..36, ascending) of the unlocked tube skins.</summary>
    [JsonPropertyName("tubes")] public byte[]? Tubes { get; set; }

    /// <summary>Numbers (1..18) of the unlocked themes.</summary>
    [JsonPropertyName("themes")] public byte[]? Themes { get; set; }

    /// <summary>Numbers (1..9) of the unlocked caps.</summary>
    [JsonPropertyName("caps")] public byte[]? Caps { get; set; }

    /// <summary>The unlocked level of each mode, Classic first.</summary>
    [JsonPropertyName("unlockedLvls")] public int[]? UnlockedLevels { get; set; }

    /// <summary>The stars of each won level, one entry per mode.</summary>
    [JsonPropertyName("lvlData")] public LevelStars[]? LevelData { get; set; }
}

/// <summary>The stars (0..3) of one mode's won levels, level 1 first.</summary>
public sealed class LevelStars
{
    public LevelStars() { }

    public LevelStars(byte[] stars) => Stars = stars;

    [JsonPropertyName("lvlStars")] public byte[]? Stars { get; set; }
}
