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
    /// holds of it: stars without the unlock, the unlock without all its coins, or some other part.
    /// </summary>
    public string PartOfTheWin(WinKeys before, WinKeys after)
    {
        if (Stars == after.Stars && Unlocked == before.Unlocked)
        {
            return "stars without the unlock";
        }
        if (Unlocked == after.Unlocked && Coins != after.Coins)
        {
            return "the win without all its coins";
        }
        return "part of the win";
    }

    public override string ToString() =>
        FormattableString.Invariant($"stars {Stars}, unlocked {Unlocked}, coins {Coins}, coin chest {CoinChestStars}, current level {CurrentLevel}");
}
