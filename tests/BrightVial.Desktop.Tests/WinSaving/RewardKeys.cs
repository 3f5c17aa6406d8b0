using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// Everything a reward can pay or a win can save, read from a preferences file: the coins and
/// gems, the chest keys and powerup stocks, the coin-chest stars, the progress keys, and the
/// stars and picked key of the level played. A key the file does not hold reads as "none".
/// </summary>
internal sealed class RewardKeys : IEquatable<RewardKeys>
{
    static readonly string[] Balances = { "Currency_1", "Currency_2" };

    static readonly string[] Counts =
    {
        "PickedKeys", "UndoMoves", "EmptyTubes", "HintCounts", "SkipLvlCount",
        "CoinChestStars", "LevelComplete", "Mode_1_LvlUnlocked", "CurrLvlNum",
    };

    readonly SortedDictionary<string, string> values;

    RewardKeys(SortedDictionary<string, string> values) => this.values = values;

    public static RewardKeys Read(string prefsFile, int level)
    {
        var prefix = "Mode_1_Lvl_" + level.ToString(CultureInfo.InvariantCulture);
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        using var store = SqlitePrefsStore.Open(prefsFile);
        foreach (var key in Balances)
        {
            values[key] = store.HasKey(key) ? store.GetFloat(key, 0f).ToString("R", CultureInfo.InvariantCulture) : "none";
        }
        foreach (var key in Counts.Append(prefix + "_Stars").Append(prefix + "_KeyPicked"))
        {
            values[key] = store.HasKey(key) ? store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture) : "none";
        }
        return new RewardKeys(values);
    }

    /// <summary>The keys that hold another value than in <paramref name="other"/>, each as "key this (other)".</summary>
    public string Difference(RewardKeys other) =>
        string.Join(", ", values.Where(kv => other.values[kv.Key] != kv.Value).Select(kv => $"{kv.Key} {kv.Value} ({other.values[kv.Key]})"));

    public bool Equals(RewardKeys? other) => other is not null && values.SequenceEqual(other.values);

    public override bool Equals(object? obj) => Equals(obj as RewardKeys);

    public override int GetHashCode() => ToString().GetHashCode(StringComparison.Ordinal);

    public override string ToString() => string.Join(", ", values.Select(kv => kv.Key + " " + kv.Value));
}
