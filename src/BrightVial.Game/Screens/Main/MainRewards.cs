using BrightVial.Engine;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Main;

/// <summary>
/// The timed rewards on the main screen: the spin button's countdown ("Spin Now!" once the free
/// spin is due), the coin chest's bar with its star count, and the piggy bank, asleep with its
/// countdown or awake and "Full". The countdowns tick every half second on the wall clock.
/// </summary>
public sealed class MainRewards : ScreenComponent
{
    /// <summary>Seconds between two ticks of the countdowns.</summary>
    public const float TickSeconds = 0.5f;

    public Text? SpinTimerText;
    public Image? ChestBar;
    public Text? ChestCountText;

    /// <summary>The marker on the chest bar: the chest is full.</summary>
    public GameObject? ChestFullMark;
    public Text? PiggyTimerText;
    public GameObject? PiggySleepy;
    public GameObject? PiggyAwake;

    float sinceTick;

    /// <summary>True while the free spin is due (the last check's answer).</summary>
    public bool SpinDue { get; private set; }

    public bool PiggyFull { get; private set; }

    DateTime Now => Context.Clock.UtcNow;

    /// <summary>At start: a spin bought by a video and not spun before the game closed is gone, then every part shows its state.</summary>
    public void StartUp()
    {
        Saved.Progress.ForfeitVideoSpin();
        SpinWheelCheck();
        OfflineRewardCheck();
        SetCoinChestBar();
    }

    protected override void Update()
    {
        sinceTick += Time.unscaledDeltaTime;
        if (sinceTick < TickSeconds || !Screens.Main.IsShown)
        {
            return;
        }
        sinceTick = 0f;
        SpinWheelCheck();
        OfflineRewardCheck();
    }

    /// <summary>The spin button: its countdown, or "Spin Now!"; a count that starts now schedules its reminder.</summary>
    public void SpinWheelCheck()
    {
        var check = Saved.Progress.CheckSpin(Now);
        if (check.Started)
        {
            RewardReminders.SetSpinNotification(Context, Now);
        }
        SpinDue = check.Due;
        SpinTimerText?.Show(check.Due ? RewardTexts.SpinNow : RewardTexts.Countdown(check.Remaining));
    }

    /// <summary>The piggy: asleep with its countdown, or awake and "Full"; a count that starts now schedules its reminder.</summary>
    public void OfflineRewardCheck()
    {
        var check = Saved.Progress.CheckPiggy(Now);
        if (check.Started)
        {
            RewardReminders.SetOfflineNotification(Context, Now);
        }
        PiggyFull = check.Due;
        PiggyTimerText?.Show(check.Due ? RewardTexts.PiggyFull : RewardTexts.Countdown(check.Remaining));
        PiggySleepy?.SetActive(!check.Due);
        PiggyAwake?.SetActive(check.Due);
    }

    /// <summary>The chest bar fills with the stars towards the chest, 37/50; a full chest is marked and suggested.</summary>
    public void SetCoinChestBar()
    {
        var stars = Saved.Progress.CoinChestStars;
        if (ChestBar is not null)
        {
            ChestBar.fillAmount = Math.Clamp(stars / (float)PlayerProgress.CoinChestFullStars, 0f, 1f);
        }
        ChestCountText?.Show(RewardTexts.ChestCount(stars, PlayerProgress.CoinChestFullStars));
        ChestFullMark?.SetActive(Saved.Progress.CoinChestFull);
        if (Saved.Progress.CoinChestFull)
        {
            Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, CoinChestPanel.Placement);
        }
        Screens.CoinChest.ShowFill();
    }
}
