namespace BrightVial.Game.State;

/// <summary>What the shop's premium section trades gems for: four coin packages and three powerup packs.</summary>
public static class ShopExchange
{
    /// <summary>The coins of the shop's free bonus for a watched video.</summary>
    public const int VideoBonusCoins = 50;

    /// <summary>Every powerup pack costs this many gems.</summary>
    public const float PowerupPackGems = 150f;

    /// <summary>Packages 1 to 4: gems spent and coins credited (20 coins a gem).</summary>
    public static readonly (float Gems, int Coins)[] CoinPackages = { (50f, 1000), (100f, 2000), (500f, 10000), (2500f, 50000) };

    /// <summary>Packs 1 to 3: the stock credited and how many.</summary>
    public static readonly (Stock Stock, int Count)[] PowerupPacks = { (Stock.UndoMoves, 50), (Stock.ExtraTubes, 10), (Stock.Hints, 30) };
}

/// <summary>How a purchase ended: paid (and saved), refused for a short balance, or refused as no such offer or not saved.</summary>
public enum PurchaseResult
{
    Paid,
    TooFewFunds,
    Refused,
}
