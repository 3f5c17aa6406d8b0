using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The coin chest's panel, opened from its bar on the main screen: the chest, its bar and its
/// 37/50 star count. Full, it stands open with its coins showing and a button that opens it for a
/// rewarded video; the 500 coins and the empty chest are saved at once when the video was
/// watched, then the chest's coins fly to the coin counter, which counts them in as they land.
/// </summary>
public sealed class CoinChestPanel : ScreenComponent, IScreen
{
    public const string Placement = "CoinChest_Completed";
    const string VideoTag = "CoinChest";

    public PanelGroup? Panel;
    public Image? Bar;
    public Text? CountText;
    public Button? OpenButton;
    public GameObject? Info;
    public GameObject? Opened;
    public GameObject? Closed;

    /// <summary>The coins heaped in the open chest, flying to the coin counter.</summary>
    public CurrencyCollector? Coins;

    public string ScreenName => "CoinChestPanel";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public void Back() => Close();

    /// <summary>The chest bar's button on the main screen.</summary>
    public void Open()
    {
        Click();
        if (Panel is null)
        {
            return;
        }
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.1f);
        ShowFill();
    }

    public void Close()
    {
        if (Coins?.IsMoving == true)
        {
            return;
        }
        Click();
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            Panel.alpha = 0f;
            Panel.gameObject.SetActive(false);
        }
    }

    /// <summary>The panel's bar, count and pictures: closed while filling, open with its coins and the button once full.</summary>
    public void ShowFill()
    {
        var stars = Saved.Progress.CoinChestStars;
        var full = Saved.Progress.CoinChestFull;
        if (Bar is not null)
        {
            Bar.fillAmount = Math.Clamp(stars / (float)PlayerProgress.CoinChestFullStars, 0f, 1f);
        }
        CountText?.Show(RewardTexts.ChestCount(stars, PlayerProgress.CoinChestFullStars));
        OpenButton?.gameObject.SetActive(full);
        Info?.SetActive(!full);
        Opened?.SetActive(full);
        Closed?.SetActive(!full);
        if (Coins is not null && !Coins.IsMoving)
        {
            foreach (var coin in Coins.Items)
            {
                coin.gameObject.SetActive(full);
            }
        }
    }

    /// <summary>The open button: a rewarded video, then the chest pays. A second tap while the video runs does nothing.</summary>
    public void BuyCoinChest()
    {
        if (Saved.Progress.CoinChestFull)
        {
            GuardedVideo.Request(Context, VideoTag, Placement, Click, () => Tweens.Delay(0.1f, GiveCoinChestReward).SetId(this));
        }
    }

    /// <summary>The chest pays: 500 coins and the empty chest in one save, then its coins fly to the counter.</summary>
    public void GiveCoinChestReward()
    {
        if (!Saved.Progress.OpenCoinChest())
        {
            Context.PressGuard.Clear();
            return;
        }
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("Ads:Reward:CoinChest");
            Context.Fire?.CustomEvent("Ads", "Reward", "CoinChest");
        }
        var main = Screens.Main;
        main.HoldBackCoins(PlayerProgress.CoinChestCoins);
        if (Coins is null)
        {
            main.HoldBackCoins(0f);
            Sended();
            return;
        }
        Coins.DoStart(PlayerProgress.CoinChestCoins, this, main.LandCoins, _ => Sended());
    }

    void Sended()
    {
        Debug.Log("Sended");
        Context.PressGuard.Clear();
        Screens.Rewards.SetCoinChestBar();
    }
}
