using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// The saved keys a win of Classic level <see cref="RecordedWin.Level"/> writes, read from a
/// preferences file: the level's best stars, the mode's unlocked level, the coins, the
/// coin-chest stars and the level to load next.
/// </summary>
internal sealed record WinKeys(int Stars, int Unlocked, float Coins, int CoinChestStars, int CurrentLevel)
{
    public static readonly string StarsKey = "Mode_1_Lvl_" + RecordedWin.Level.ToString(CultureInfo.InvariantCulture) + "_Stars";

    public static WinKeys Read(string prefsFile)
    {
        using var store = SqlitePrefsStore.Open(prefsFile);
        return new WinKeys(
            store.GetInt(StarsKey, 0),
            store.GetInt("Mode_1_LvlUnlocked", 1),
            store.GetFloat("Currency_1", 0f),
            store.GetInt("CoinChestStars", 0),
            store.GetInt("CurrLvlNum", 1));
    }

    /// <summary>
    /// What a state that is neither <paramref name="before"/> nor <paramref name="after"/> the win
    /// holds of it: stars without the unlock, or the win without some of what it saves.
    /// </summary>
    public string PartOfTheWin(WinKeys before, WinKeys after)
    {
        if (Stars == after.Stars && Unlocked == before.Unlocked)
        {
            return "stars without the unlock";
        }
        var missing = new List<string>();
        if (Stars != after.Stars)
        {
            missing.Add("its stars");
        }
        if (Unlocked != after.Unlocked)
        {
            missing.Add("the unlock");
        }
        if (Coins != after.Coins)
        {
            missing.Add(FormattableString.Invariant($"{after.Coins - Coins} of its {after.Coins - before.Coins} coins"));
        }
        if (CoinChestStars != after.CoinChestStars)
        {
            missing.Add("its coin-chest stars");
        }
        if (CurrentLevel != after.CurrentLevel)
        {
            missing.Add("the next level as current");
        }
        return "the win without " + string.Join(", ", missing);
    }

    public override string ToString() =>
        FormattableString.Invariant($"stars {Stars}, unlocked {Unlocked}, coins {Coins}, coin chest {CoinChestStars}, current level {CurrentLevel}");
}
