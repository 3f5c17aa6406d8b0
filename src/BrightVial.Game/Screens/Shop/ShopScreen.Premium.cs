using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// The free coins for a video, the premium section (gems for coins, gems for powerups) and the
/// not-enough note. Every purchase is saved whole at the press; the gems it spent then fly from
/// the gem counter to the offer, and the coins it bought fly to the coin counter, which counts
/// in only what has landed.
/// </summary>
public sealed partial class ShopScreen
{
    public const string VideoPlacement = "Shop_MoneyBonus";
    const string VideoTag = "VideoReward";

    /// <summary>The not-enough note, shown 100 units above the button that asked.</summary>
    public GameObject? NotEnough;

    Tween? notEnoughHide;

    /// <summary>The free-coins button: a rewarded video, and 50 coins once it was watched to its end. A second tap while it plays does nothing.</summary>
    public void OnVideoBonusPressed()
    {
        var guard = Context.PressGuard;
        if (guard.LastPressed == VideoTag)
        {
            return;
        }
        guard.LastPressed = VideoTag;
        Click();
        if (Context.Ads is not { } ads)
        {
            Debug.Log("AdsManager not found");
            guard.Clear();
            return;
        }
        Analytics.ReportRewardedStep(Context, RewardedStep.Clicked, VideoPlacement);
        ads.ShowRewardedAd(watched =>
        {
            if (!watched)
            {
                guard.Clear();
                return;
            }
            Analytics.ReportRewardedStep(Context, RewardedStep.Taken, VideoPlacement);
            Tweens.Delay(0.1f, PayVideoBonus).SetId(this);
        });
    }

    /// <summary>The video was watched: its coins are saved at once and fly; the button takes a new video once they have landed.</summary>
    void PayVideoBonus()
    {
        if (!Saved.Progress.ClaimShopVideoBonus())
        {
            Context.PressGuard.Clear();
            return;
        }
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("Ads:Reward:Shop_Gems");
            Context.Fire?.CustomEvent("Ads", "Reward", "Shop_Gems");
        }
        Fly(VideoCollector, ShopExchange.VideoBonusCoins, Context.PressGuard.Clear);
    }

    /// <summary>Coin package <paramref name="package"/> (1 to 4) for gems; too few gems show the note above <paramref name="pressed"/>.</summary>
    public void OnGemsToCoinsPressed(int package, Button pressed)
    {
        Click();
        switch (Saved.Progress.BuyCoinsWithGems(package, out var coins))
        {
            case PurchaseResult.Paid:
                Debug.Log(FormattableString.Invariant($"Shop: coin package {package} bought, {coins} coins"));
                FlySpentGems(ShopExchange.CoinPackages[package - 1].Gems, pressed);
                Fly(PackageCollectors.ElementAtOrDefault(package - 1), coins);
                break;
            case PurchaseResult.TooFewFunds:
                ShowNotEnough(pressed);
                break;
        }
    }

    /// <summary>Powerup pack <paramref name="pack"/> (1 to 3) for 150 gems; the bar's counters show the new stocks.</summary>
    public void OnGemsToPowerupsPressed(int pack, Button pressed)
    {
        Click();
        switch (Saved.Progress.BuyPowerupsWithGems(pack))
        {
            case PurchaseResult.Paid:
                FlySpentGems(ShopExchange.PowerupPackGems, pressed);
                break;
            case PurchaseResult.TooFewFunds:
                ShowNotEnough(pressed);
                break;
        }
        Screens.Powerups.Counters.ShowStocks();
    }

    /// <summary>The gems a purchase spent (already gone from the wallet and the counter) fly from the gem counter to the offer that took them.</summary>
    void FlySpentGems(float gems, Button offer)
    {
        if (GemsSpent is not { } collector || Screens.Main.GemsIcon is not { } counter)
        {
            return;
        }
        collector.transform.position = counter.transform.position;
        collector.Target = UIRect.Of(offer.gameObject);
        collector.StartSend((int)gems, this, static _ => { }, null);
    }

    /// <summary>Coins already in the wallet fly to the counter, which counts them in as they land.</summary>
    void Fly(CoinsCollector? collector, int coins, Action? landed = null)
    {
        if (collector is null)
        {
            landed?.Invoke();
            return;
        }
        var main = Screens.Main;
        main.HoldBackCoins(coins);
        collector.Target = main.CoinsIcon;
        collector.Show(coins, this, main.LandCoins, () =>
        {
            main.HoldBackCoins(0f);
            Debug.Log(CoinsLandedLine);
            landed?.Invoke();
        });
    }

    /// <summary>The log line of a shop flight's last coin landing.</summary>
    public const string CoinsLandedLine = "Shop: coins landed";

    /// <summary>The note shows 100 units above <paramref name="pressed"/> for a second; each new showing starts the second again.</summary>
    void ShowNotEnough(Button pressed)
    {
        if (NotEnough is null)
        {
            return;
        }
        notEnoughHide?.Kill();
        NotEnough.SetActive(false);
        var at = pressed.transform.position;
        NotEnough.transform.position = new Vector3(at.X, at.Y + 100f, 0f);
        NotEnough.SetActive(true);
        notEnoughHide = Tweens.Delay(1f, () => NotEnough.SetActive(false)).SetId(this);
    }
}
