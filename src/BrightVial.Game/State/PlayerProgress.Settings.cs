using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>The game's social pages, each with its one-time reward.</summary>
public enum SocialPage
{
    Facebook,
    Instagram,
}

/// <summary>The player's switches, the privacy notice, the social pages' rewards and the review prompt.</summary>
public sealed partial class PlayerProgress
{
    /// <summary>Coins given once for opening each social page.</summary>
    public const int SocialPageCoins = 50;

    /// <summary>A switch ("Audio", "Music", "Vibration") is on unless it holds 0.</summary>
    public bool IsOn(IntKey switchKey) => state.Get(switchKey) != 0;

    /// <summary>
    /// Turns a switch over from what it shows now: an on switch is stored 0, an off one 1, so a
    /// stray stored value (2, −1) reads as on and the next press turns it off. Returns the new state.
    /// </summary>
    public bool FlipSwitch(IntKey switchKey)
    {
        var on = !IsOn(switchKey);
        return state.Write(b => b.Set(switchKey, on ? 1 : 0)) ? on : IsOn(switchKey);
    }

    public static IntKey RewardKeyOf(SocialPage page) => page == SocialPage.Facebook ? SaveKeys.FacebookRewarded : SaveKeys.InstaRewarded;

    /// <summary>True once the coins of <paramref name="page"/> were given.</summary>
    public bool SocialRewardGiven(SocialPage page) => state.Get(RewardKeyOf(page)) != 0;

    /// <summary>
    /// The page was opened: the first time its <see cref="SocialPageCoins"/> go into the wallet with
    /// the mark that they were given, in one save. True when they were given now.
    /// </summary>
    public bool GrantSocialReward(SocialPage page)
    {
        if (SocialRewardGiven(page))
        {
            return false;
        }
        return state.Write(b =>
        {
            b.Set(RewardKeyOf(page), 1);
            state.Wallet.Credit(b, Currency.Coins, SocialPageCoins);
        });
    }

    public bool PrivacyAccepted => state.Get(SaveKeys.PrivacyAccepted) == 1;

    public bool AcceptPrivacy() => state.Write(b => b.Set(SaveKeys.PrivacyAccepted, 1));
}
