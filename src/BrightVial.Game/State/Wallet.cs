using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>
/// The player's coins, gems, chest keys and powerup stocks. Every credit and spend is one
/// batch, coins move only whole, balances stay from 0 to <see cref="MaxBalance"/> (a stored
/// negative or non-number reads as 0), and <see cref="Changed"/> tells the labels after every
/// committed change of a balance.
/// </summary>
public sealed class Wallet
{
    static readonly HashSet<string> OwnedKeys = new(
        new SaveKey[] { SaveKeys.Coins, SaveKeys.Gems, SaveKeys.PickedKeys, SaveKeys.UndoMoves, SaveKeys.EmptyTubes, SaveKeys.HintCounts, SaveKeys.SkipLvlCount }
            .Select(k => k.Name),
        StringComparer.Ordinal);

    readonly SavedState state;

    internal Wallet(SavedState state) => this.state = state;

    /// <summary>After a batch that changed any balance or stock has been saved.</summary>
    public event Action? Changed;

    /// <summary>
    /// The largest balance: up to 2^24 a float holds every whole number, so every credit and
    /// spend of whole coins lands exactly. A credit fills a balance up to it and no further.
    /// </summary>
    public const float MaxBalance = 16_777_216f;

    public float Coins => Balance(Currency.Coins);

    public float Gems => Balance(Currency.Gems);

    public float Balance(Currency currency) => Bounded(state.Get(KeyOf(currency)));

    public int Count(Stock stock) => Math.Max(0, state.Get(KeyOf(stock)));

    /// <summary>Adds <paramref name="amount"/> (0 or more); false when the change could not be saved.</summary>
    public bool Credit(Currency currency, float amount) => state.Write(b => Credit(b, currency, amount));

    public bool Credit(Stock stock, int amount) => state.Write(b => Credit(b, stock, amount));

    /// <summary>Takes <paramref name="price"/> when the balance covers it; false (nothing changed) when it does not or the change could not be saved.</summary>
    public bool TrySpend(Currency currency, float price)
    {
        var batch = new SaveBatch(state);
        return TrySpend(batch, currency, price) && state.Commit(batch);
    }

    public bool TrySpend(Stock stock, int count)
    {
        var batch = new SaveBatch(state);
        return TrySpend(batch, stock, count) && state.Commit(batch);
    }

    /// <summary>Stages a credit in an operation's batch; a credit of 0 changes nothing.</summary>
    public void Credit(SaveBatch batch, Currency currency, float amount)
    {
        ArgumentNullException.ThrowIfNull(batch);
        CheckAmount(currency, amount, nameof(amount), "a credit");
        if (amount > 0f)
        {
            var key = KeyOf(currency);
            batch.SetFloat(key, Math.Min(MaxBalance, Bounded(batch.Get(key)) + amount));
        }
    }

    public void Credit(SaveBatch batch, Stock stock, int amount)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        if (amount > 0)
        {
            var key = KeyOf(stock);
            batch.SetInt(key, Math.Max(0, batch.Get(key)) + amount);
        }
    }

    /// <summary>Stages a spend in an operation's batch when the balance (as the batch sees it) covers it.</summary>
    public bool TrySpend(SaveBatch batch, Currency currency, float price)
    {
        ArgumentNullException.ThrowIfNull(batch);
        CheckAmount(currency, price, nameof(price), "a price");
        var key = KeyOf(currency);
        var balance = Bounded(batch.Get(key));
        if (balance < price)
        {
            return false;
        }
        batch.SetFloat(key, balance - price);
        return true;
    }

    public bool TrySpend(SaveBatch batch, Stock stock, int count)
    {
        ArgumentNullException.ThrowIfNull(batch);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var key = KeyOf(stock);
        var owned = Math.Max(0, batch.Get(key));
        if (owned < count)
        {
            return false;
        }
        batch.SetInt(key, owned - count);
        return true;
    }

    /// <summary>Stages a stock's new count (start-up grants, the chest using up its keys).</summary>
    internal static void Reset(SaveBatch batch, Stock stock, int count) => batch.SetInt(KeyOf(stock), Math.Max(0, count));

    /// <summary>Stages a balance carried over from an older key at start.</summary>
    internal static void Reset(SaveBatch batch, Currency currency, float balance) => batch.SetFloat(KeyOf(currency), Bounded(balance));

    internal static bool Owns(string keyName) => OwnedKeys.Contains(keyName);

    internal void RaiseChanged() => Changed?.Invoke();

    /// <summary>
    /// The currency whose key is <paramref name="keyName"/>: "Currency_1" coins, "Currency_2"
    /// gems. Any other name, empty or unknown, is no currency and nothing is credited under it.
    /// </summary>
    public static bool TryCurrencyNamed(string? keyName, out Currency currency)
    {
        foreach (var c in new[] { Currency.Coins, Currency.Gems })
        {
            if (string.Equals(keyName, KeyOf(c).Name, StringComparison.Ordinal))
            {
                currency = c;
                return true;
            }
        }
        currency = default;
        return false;
    }

    static FloatKey KeyOf(Currency currency) => currency switch
    {
        Currency.Coins => SaveKeys.Coins,
        Currency.Gems => SaveKeys.Gems,
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, null),
    };

    static IntKey KeyOf(Stock stock) => stock switch
    {
        Stock.ChestKeys => SaveKeys.PickedKeys,
        Stock.UndoMoves => SaveKeys.UndoMoves,
        Stock.ExtraTubes => SaveKeys.EmptyTubes,
        Stock.Hints => SaveKeys.HintCounts,
        Stock.LevelSkips => SaveKeys.SkipLvlCount,
        _ => throw new ArgumentOutOfRangeException(nameof(stock), stock, null),
    };

    /// <summary>A stored balance as the wallet counts it: a negative, NaN or infinite value is 0, one above <see cref="MaxBalance"/> is the cap.</summary>
    static float Bounded(float balance) => float.IsFinite(balance) && balance > 0f ? Math.Min(balance, MaxBalance) : 0f;

    /// <summary>An amount is finite and 0 or more; coins move only whole.</summary>
    static void CheckAmount(Currency currency, float amount, string name, string what)
    {
        if (!(amount >= 0f) || float.IsInfinity(amount))
        {
            throw new ArgumentOutOfRangeException(name, amount, what + " is a finite amount of 0 or more");
        }
        if (currency == Currency.Coins && amount != MathF.Floor(amount))
        {
            throw new ArgumentOutOfRangeException(name, amount, what + " of coins is a whole number");
        }
    }
}
