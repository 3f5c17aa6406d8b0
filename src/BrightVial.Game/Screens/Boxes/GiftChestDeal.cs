namespace BrightVial.Game.Screens.Boxes;

/// <summary>
/// What the boxes of one chest hold, dealt when the chest opens: each box a different entry of
/// the price table (the table's indices shuffled), and with a chance of
/// <see cref="TopRewardPercent"/> + 1 in 101 one box drawn to hold the top reward. The top
/// reward is a locked chest skin drawn uniformly, or <see cref="State.PlayerProgress.TopRewardCoins"/>
/// coins once the chest set is complete; it is announced whether a box holds it or not.
/// </summary>
public sealed class GiftChestDeal
{
    /// <summary>The coin prices the boxes are dealt from; more entries than boxes, so the deal varies.</summary>
    public static readonly int[] BoxPrices = { 10, 15, 20, 25, 30, 40, 50, 60, 75, 100, 125, 150 };

    /// <summary>Boxes in the chest: a grid of three by three, enough for three keys and two refills.</summary>
    public const int BoxCount = 9;

    /// <summary>The top reward is hidden in a box when a draw of 0 to 100 is at most this.</summary>
    public const int TopRewardPercent = 30;

    GiftChestDeal(int[] prices, int? topRewardBox, int? topRewardSkin)
    {
        Prices = prices;
        TopRewardBox = topRewardBox;
        TopRewardSkin = topRewardSkin;
    }

    /// <summary>Each box's coin price, by box index.</summary>
    public IReadOnlyList<int> Prices { get; }

    /// <summary>The box (index) that holds the top reward, or null when none does.</summary>
    public int? TopRewardBox { get; }

    /// <summary>The tube skin of the top reward, or null when it is coins.</summary>
    public int? TopRewardSkin { get; }

    public bool IsTopRewardCoins => TopRewardSkin is null;

    public bool HoldsTopReward(int box) => TopRewardBox == box;

    /// <summary>
    /// Deals <paramref name="boxes"/> boxes from <paramref name="prices"/> (at least as many
    /// entries), with <paramref name="lockedChestSkins"/> the chest skins still locked.
    /// <paramref name="range"/> draws an integer from its first argument up to, not including,
    /// its second.
    /// </summary>
    public static GiftChestDeal Deal(IReadOnlyList<int> prices, int boxes, IReadOnlyList<int> lockedChestSkins, Func<int, int, int> range)
    {
        ArgumentNullException.ThrowIfNull(prices);
        ArgumentNullException.ThrowIfNull(lockedChestSkins);
        ArgumentNullException.ThrowIfNull(range);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(boxes, prices.Count);
        var order = Enumerable.Range(0, prices.Count).Select(i => (Index: i, Key: range(0, int.MaxValue))).OrderBy(p => p.Key).Select(p => p.Index).ToArray();
        var dealt = new int[boxes];
        for (var i = 0; i < boxes; i++)
        {
            dealt[i] = prices[order[i]];
        }
        int? topBox = range(0, 101) <= TopRewardPercent ? range(0, boxes) : null;
        int? skin = lockedChestSkins.Count > 0 ? lockedChestSkins[range(0, lockedChestSkins.Count)] : null;
        return new GiftChestDeal(dealt, topBox, skin);
    }
}
