using BrightVial.Game.Levels;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// One page of the shop: nine items of one category numbered from <see cref="FirstItem"/>, the
/// ones unlocked for a new player, and the random unlock's prices indexed by how many of the
/// page's items are already unlocked.
/// </summary>
public sealed record ShopPage(string Name, ShopCategory Category, int FirstItem, int[] UnlockedAtStart, float[] BuyPrices)
{
    public const int Size = 9;

    /// <summary>A page of items won in the reward boxes: no random unlock, no price.</summary>
    public bool IsRewardPage => BuyPrices.Length == 0;

    /// <summary>The page's items in page order, each with its default lock.</summary>
    public ShopItem[] Items() =>
        Enumerable.Range(FirstItem, Size).Select(n => new ShopItem(Category.ToString(), n, !UnlockedAtStart.Contains(n))).ToArray();

    /// <summary>
    /// The price of the next random unlock with <paramref name="locked"/> items still locked:
    /// nine locked cost the first entry, the last locked item the ninth. Null when none is left;
    /// the button then shows the last entry and takes no press.
    /// </summary>
    public float? Price(int locked) => locked > 0 && !IsRewardPage ? BuyPrices[Size - Math.Min(locked, Size)] : null;

    /// <summary>The price the button shows: the next unlock's, or the last entry on a finished page.</summary>
    public float ShownPrice(int locked) => Price(locked) ?? (IsRewardPage ? 0f : BuyPrices[^1]);
}
