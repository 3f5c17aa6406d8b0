using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>The spin wheel's saved side: the spin bought by a video and the award of a prize.</summary>
public sealed partial class PlayerProgress
{
    /// <summary>True while the next spin on the wheel was bought by a video ("SpinWithAd" 1).</summary>
    public bool SpinBoughtByVideo => state.Get(SaveKeys.SpinWithAd) == 1;

    /// <summary>A video was watched for a spin: the next spin leaves the 24-hour count alone.</summary>
    public bool BuySpinByVideo() => state.Write(b => b.Set(SaveKeys.SpinWithAd, 1));

    /// <summary>
    /// A spin bought by a video and not spun is gone: the wheel closed, or the game started again
    /// (a quit between the video and the spin must not leave a free spin that keeps the count).
    /// </summary>
    public bool ForfeitVideoSpin() => !state.Has(SaveKeys.SpinWithAd) || state.Write(b => b.Set(SaveKeys.SpinWithAd, 0));

    /// <summary>
    /// The wheel stopped on <paramref name="prize"/>: in one batch the prize goes into its counter
    /// (level skips too), and a free spin's prize other than another spin starts the 24-hour
    /// count again from <paramref name="nowUtc"/>; a spin bought by a video is then used up.
    /// Another spin changes nothing: the next spin is free or bought as this one was. Returns
    /// whether the count started again (its reminder is then due), null when nothing could be saved.
    /// </summary>
    public bool? AwardSpin(SpinPrize prize, DateTime nowUtc)
    {
        ArgumentNullException.ThrowIfNull(prize);
        if (!prize.IsCredited)
        {
            return false;
        }
        var restarts = !SpinBoughtByVideo;
        var saved = state.Write(b =>
        {
            CreditPrize(b, prize);
            if (restarts)
            {
                b.Set(SaveKeys.SpinTime, nowUtc);
            }
            b.Set(SaveKeys.SpinWithAd, 0);
        });
        return saved ? restarts : null;
    }

    void CreditPrize(SaveBatch batch, SpinPrize prize)
    {
        var amount = Math.Max(0, prize.Quantity);
        switch (prize.Kind)
        {
            case SpinPrizeKind.Gems:
                state.Wallet.Credit(batch, Currency.Gems, amount);
                break;
            case SpinPrizeKind.Coins:
                state.Wallet.Credit(batch, Currency.Coins, amount);
                break;
            case SpinPrizeKind.UndoMoves:
                state.Wallet.Credit(batch, Stock.UndoMoves, amount);
                break;
            case SpinPrizeKind.ExtraTubes:
                state.Wallet.Credit(batch, Stock.ExtraTubes, amount);
                break;
            case SpinPrizeKind.Hints:
                state.Wallet.Credit(batch, Stock.Hints, amount);
                break;
            case SpinPrizeKind.Skips:
                state.Wallet.Credit(batch, Stock.LevelSkips, amount);
                break;
        }
    }
}
