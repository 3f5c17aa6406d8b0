namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the currencies, the powerup stocks and the chests' counters.</summary>
public static partial class SaveKeys
{
    /// <summary>Coin balance; may hold a fraction (collect flights credit a total piece by piece).</summary>
    public static readonly FloatKey Coins = new("Currency_1", 0f);

    /// <summary>Gem balance.</summary>
    public static readonly FloatKey Gems = new("Currency_2", 0f);

    /// <summary>The coins of an older version, read once at start: a missing "Currency_1" is created with this value.</summary>
    public static readonly FloatKey OldCoins = new("Gems", 0f);

    /// <summary>Keys collected towards the key chest (3 open it).</summary>
    public static readonly IntKey PickedKeys = new("PickedKeys", 0);

    public static readonly IntKey UndoMoves = new("UndoMoves", 0);

    public static readonly IntKey EmptyTubes = new("EmptyTubes", 0);

    public static readonly IntKey HintCounts = new("HintCounts", 0);

    /// <summary>Level skips owned: shown on the skip button, never spent by it.</summary>
    public static readonly IntKey SkipLvlCount = new("SkipLvlCount", 0);

    /// <summary>Stars collected towards the coin chest.</summary>
    public static readonly IntKey CoinChestStars = new("CoinChestStars", 0);

    /// <summary>Fill of the progression box, 0..1 and beyond.</summary>
    public static readonly FloatKey ProgressVal = new("ProgressVal", 0f);

    /// <summary>Fill added to "ProgressVal" per newly unlocked level.</summary>
    public static readonly FloatKey ProgValue = new("ProgValue", 0.2f);
}
