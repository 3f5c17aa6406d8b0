using BrightVial.Game.Run;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The coins that burst out of the broken piggy: the small set for a plain 200, the large set for
/// more. The break calls <see cref="EnableCoins"/> (the set shows) and then
/// <see cref="StartMoveCoins"/> (it flies to the coin counter); the coins are in the wallet
/// already, and the counter counts each in as it lands.
/// </summary>
public sealed class PiggyAnimReceiver : GameBehaviour
{
    public CurrencyCollector? LessCoins;
    public CurrencyCollector? MoreCoins;

    /// <summary>Coins of this collection, shown by the flight.</summary>
    public int AmountToSend { get; set; }

    /// <summary>The set in use, or null before the break.</summary>
    public CurrencyCollector? InUse { get; private set; }

    /// <summary>Runs after the last coin landed.</summary>
    public Action? Sent { get; set; }

    public Action<int>? Landed { get; set; }

    public bool IsMoving => InUse?.IsMoving ?? false;

    /// <summary>Shows the set for <see cref="AmountToSend"/>: the small one up to 200, else the large one.</summary>
    public void EnableCoins()
    {
        InUse = AmountToSend <= PlayerProgress.PiggyCoins ? LessCoins : MoreCoins;
        if (InUse is null)
        {
            return;
        }
        foreach (var coin in InUse.Items)
        {
            coin.gameObject.SetActive(true);
        }
    }

    /// <summary>The set flies to the counter.</summary>
    public void StartMoveCoins()
    {
        var amount = AmountToSend;
        AmountToSend = 0;
        if (InUse is null)
        {
            Landed?.Invoke(amount);
            Sent?.Invoke();
            return;
        }
        InUse.DoStart(amount, this, a => Landed?.Invoke(a), _ => Sent?.Invoke());
    }
}
