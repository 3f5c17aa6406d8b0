using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The piggy bank's panels. Full, it offers a plain collect of 200 coins or a rewarded video at
/// the swinging meter's multiplier; still asleep, it says how long it has left. A collection is
/// saved whole at the press (the coins and the new start of its 8 hours), then the piggy shakes,
/// breaks open and its coins fly to the coin counter.
/// </summary>
public sealed class PiggyPanel : ScreenComponent, IScreen
{
    public const string Placement = "PiggyBank";
    const string SimpleTag = "SimpleReward";
    const string VideoTag = "OfflineAd";

    /// <summary>Seconds the piggy shakes before it breaks, and before its coins fly.</summary>
    public const float ShakeSeconds = 0.45f;
    public const float BurstSeconds = 0.25f;

    public PanelGroup? Panel;
    public PanelGroup? SleepPanel;
    public Text? SleepText;
    public Button? SimpleButton;
    public Button? VideoButton;
    public Text? MeterPriceText;
    public PiggyMeter? Meter;
    public Transform? Piggy;
    public PiggyAnimReceiver? Coins;

    /// <summary>The video collect's amount: 200 × the meter's multiplier.</summary>
    public int PiggyCoinAmount { get; private set; }

    public string ScreenName => "PiggyPanel";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public bool IsBreaking { get; private set; }

    public void Back()
    {
        if (SleepPanel?.gameObject.activeSelf == true)
        {
            CloseSleep();
        }
        else if (!IsBreaking)
        {
            Hide();
        }
    }

    /// <summary>The piggy on the main screen: the collect panel when it is full, else the note that it sleeps.</summary>
    public void OpenPig()
    {
        Context.PressGuard.Clear();
        Click();
        var check = Saved.Progress.CheckPiggy(Context.Clock.UtcNow);
        if (!check.Due)
        {
            SleepText?.Show(RewardTexts.PiggySleeping(check.Remaining));
            Show(SleepPanel);
            return;
        }
        SetPiggyCoins(PiggyMeter.Multipliers[0]);
        Meter?.StartSwing();
        SetButtons(true);
        Show(Panel);
        Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, Placement);
    }

    /// <summary>The meter's report: the video pays 200 × <paramref name="multiplier"/>.</summary>
    public void SetPiggyCoins(int multiplier)
    {
        PiggyCoinAmount = PlayerProgress.PiggyCoins * Math.Max(1, multiplier);
        MeterPriceText?.Show(RewardTexts.PiggyVideo(PiggyCoinAmount));
    }

    public void CollectPlain()
    {
        if (!Context.PressGuard.Enter(SimpleTag))
        {
            return;
        }
        Click();
        SetButtons(false);
        Meter?.Stop();
        Collect(1);
    }

    public void CollectWithVideo()
    {
        var guard = Context.PressGuard;
        if (!guard.Enter(VideoTag))
        {
            return;
        }
        Click();
        if (Context.Ads is not { } ads)
        {
            guard.Clear();
            Meter?.Restart();
            SetButtons(true);
            return;
        }
        SetButtons(false);
        Meter?.Stop();
        Analytics.ReportRewardedStep(Context, RewardedStep.Clicked, Placement);
        ads.ShowRewardedAd(watched =>
        {
            if (!watched)
            {
                Meter?.Restart();
                SetButtons(true);
                guard.Clear();
                return;
            }
            Tweens.Delay(0.1f, OfflineVideoReward).SetId(this);
            Analytics.ReportRewardedStep(Context, RewardedStep.Taken, Placement);
        });
    }

    /// <summary>The video was watched: the meter's amount is paid.</summary>
    public void OfflineVideoReward()
    {
        Collect(PiggyCoinAmount / PlayerProgress.PiggyCoins);
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("Ads:Reward:OfflineReward");
            Context.Fire?.CustomEvent("Ads", "Reward", "OfflineReward");
        }
    }

    void Collect(int multiplier)
    {
        var now = Context.Clock.UtcNow;
        var coins = Saved.Progress.CollectPiggy(multiplier, now);
        if (coins == 0)
        {
            SetButtons(true);
            Meter?.Restart();
            Context.PressGuard.Clear();
            return;
        }
        RewardReminders.SetOfflineNotification(Context, now);
        Screens.Main.HoldBackCoins(coins);
        if (Coins is not null)
        {
            Coins.AmountToSend = coins;
            Coins.Landed = Screens.Main.LandCoins;
            Coins.Sent = PiggyCoinsSended;
        }
        IsBreaking = true;
        StartCoroutine(Break());
    }

    /// <summary>The break: the piggy shakes, bursts (its coins show) and the coins fly.</summary>
    IEnumerator Break()
    {
        if (Piggy is not null)
        {
            Tweens.Scale(Piggy, 1.12f, ShakeSeconds / 4f).SetEase(Ease.InOutSine).SetLoops(4, yoyo: true).SetUpdate(true);
        }
        yield return new WaitForSecondsRealtime(ShakeSeconds);
        Piggy?.gameObject.SetActive(false);
        Coins?.EnableCoins();
        yield return new WaitForSecondsRealtime(BurstSeconds);
        if (Coins is null)
        {
            PiggyCoinsSended();
            yield break;
        }
        Coins.StartMoveCoins();
    }

    /// <summary>After the last coin: the panel closes and the piggy on the main screen sleeps again.</summary>
    public void PiggyCoinsSended()
    {
        PiggyCoinAmount = 0;
        IsBreaking = false;
        Piggy?.gameObject.SetActive(true);
        Context.PressGuard.Clear();
        Hide();
        Screens.Rewards.OfflineRewardCheck();
    }

    public void CloseSleep()
    {
        Click();
        HidePanel(SleepPanel);
    }

    void Hide()
    {
        Meter?.Stop();
        HidePanel(Panel);
    }

    void Show(PanelGroup? panel)
    {
        if (panel is null)
        {
            return;
        }
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(panel, 1f, 0.1f);
    }

    void HidePanel(PanelGroup? panel)
    {
        Screens.Stack.Pop(this);
        if (panel is not null)
        {
            panel.alpha = 0f;
            panel.gameObject.SetActive(false);
        }
    }

    void SetButtons(bool usable)
    {
        UiKit.Show(SimpleButton, true, usable);
        UiKit.Show(VideoButton, true, usable);
    }
}
