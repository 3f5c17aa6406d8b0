using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>What the hidden developer panel sets: balances, stocks, unlocks, the level to play and ads off.</summary>
public sealed partial class PlayerProgress
{
    /// <summary>The balance the developer panel fills a currency to.</summary>
    public const float DeveloperBalance = 99999f;

    /// <summary>The count the developer panel fills a stock to.</summary>
    public const int DeveloperStock = 99;

    public bool SetBalance(Currency currency, float balance) => state.Write(b => Wallet.Reset(b, currency, balance));

    public bool SetStock(Stock stock, int count) => state.Write(b => Wallet.Reset(b, stock, count));

    /// <summary>Unlocks every item given, none of them picked, in one save.</summary>
    public bool UnlockAll(IEnumerable<ShopItem> items) => state.Write(b =>
    {
        foreach (var item in items)
        {
            b.Set(SaveKeys.ItemLocked(item), false);
        }
    });

    /// <summary>
    /// The level of the current mode to load next is <paramref name="level"/>, kept within the
    /// mode's levels (1 to <paramref name="levelCount"/>; at least 1 while the count is unknown).
    /// Returns the level chosen.
    /// </summary>
    public int JumpToLevel(int level, int levelCount)
    {
        var chosen = levelCount > 0 ? Math.Clamp(level, 1, levelCount) : Math.Max(1, level);
        state.Write(b => b.Set(SaveKeys.CurrLvlNum, chosen));
        return chosen;
    }

    public bool RemoveAds() => state.Write(b => b.Set(SaveKeys.AdsRemoved, 1));
}
