using BrightVial.Engine;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The spin wheel's screen, behind a fade over the main screen. A spin draws the prize first,
/// then turns the wheel 3 s so the drawn slot stops under the flapper, which ticks on the pegs.
/// The prize is saved at once (a free spin also starts the next day's count) and its icons fly
/// to its counter on this screen, which counts them in as they land. Then the screen offers a
/// spin for a video; closing it gives up a bought spin not yet spun.
/// </summary>
public sealed class SpinWheelScreen : ScreenComponent, IScreen
{
    public const string Placement = "DailySpinWheel";

    public PanelGroup? Panel;
    public Transform? Wheel;
    public Transform? Flapper;
    public Button? SpinButton;
    public Button? VideoButton;
    public Button? CloseButton;
    public GameObject? SpinNowBg;
    public GameObject? TimerBg;
    public Text? TimerText;

    /// <summary>The counters of the screen by prize kind (coins, gems, undo moves, extra tubes, hints).</summary>
    public readonly Dictionary<SpinPrizeKind, Text> Counters = new();

    public CoinsCollector? CoinsFlight;
    public GemsCollector? GemsFlight;

    /// <summary>The icons that fly for the powerup prizes, by kind.</summary>
    public readonly Dictionary<SpinPrizeKind, CurrencyCollector> StockFlights = new();

    SpinDraw draw = null!;
    SpinWheelMotion? motion;
    SpinPrizeKind flyingKind;
    int onTheirWay;
    float sinceTick;

    /// <summary>The slot the last spin drew, or −1.</summary>
    public int DrawnSlot { get; private set; } = -1;

    public IReadOnlyList<SpinPrize> Slots => draw.Slots;

    public SpinWheelMotion? Motion => motion;

    public bool IsTurning => motion?.Turning ?? false;

    /// <summary>True while the prize's icons are flying.</summary>
    public bool IsFlying { get; private set; }

    public string ScreenName => "SpinWheel";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    /// <summary>Back closes the wheel, unless it is turning or its prize is flying.</summary>
    public void Back()
    {
        if (CloseButton?.IsInteractable() == true)
        {
            CloseWheel();
        }
    }

    protected override void Awake() => draw = new SpinDraw(SpinWheelSlots.Slots);

    /// <summary>
    /// Puts other prizes in the wheel's slots (as many as it has); a wheel whose draw could never
    /// end is refused here, before it can be spun.
    /// </summary>
    public void UseSlots(IReadOnlyList<SpinPrize> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        if (slots.Count != SpinWheelSlots.Slots.Count)
        {
            throw new ArgumentException($"the wheel has {SpinWheelSlots.Slots.Count} slots, not {slots.Count}", nameof(slots));
        }
        draw = new SpinDraw(slots);
    }

    /// <summary>The wheel's objects from its view; the motion turns them.</summary>
    public void UseWheel(Transform wheel, Transform flapper)
    {
        Wheel = wheel;
        Flapper = flapper;
        motion = new SpinWheelMotion(wheel, flapper, SpinWheelSlots.Slots.Count);
    }

    /// <summary>The main screen's spin button: the wheel behind a fade when the free spin is due, else the offer of a spin for a video.</summary>
    public void OpenWheel()
    {
        Context.PressGuard.Clear();
        Click();
        if (!Saved.Progress.CheckSpin(Context.Clock.UtcNow).Due)
        {
            Screens.SpinOffer.Open();
            return;
        }
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (ok)
            {
                ShowUnderCover();
            }
        });
    }

    /// <summary>Under the fade's cover: the wheel screen comes up ready to spin and the main screen goes.</summary>
    public void ShowUnderCover()
    {
        if (Panel is null)
        {
            return;
        }
        Screens.Main.HideUnderCover();
        Screens.Stack.Push(this);
        Panel.gameObject.SetActive(true);
        Panel.alpha = 1f;
        onTheirWay = 0;
        ShowCounters();
        ShowSpinReady();
        Screens.Fades.ClearFader();
    }

    /// <summary>The spin button: draws the prize and turns the wheel to it; nothing takes a press until it stops.</summary>
    public void Spin()
    {
        if (motion is null || motion.Turning || IsFlying)
        {
            return;
        }
        Click();
        UiKit.Show(SpinButton, true, false);
        UiKit.Show(CloseButton, true, false);
        DrawnSlot = draw.Draw(GameRandom.Range);
        motion.TurnTo(DrawnSlot);
    }

    protected override void Update()
    {
        if (motion is null || !IsShown)
        {
            return;
        }
        if (motion.Step(Time.unscaledDeltaTime, out var ticked))
        {
            Context.Main?.PlayOneShot("FilledTube");
            GiveReward();
        }
        else if (ticked)
        {
            Context.Main?.PlayOneShot("BtnClick");
        }
        sinceTick += Time.unscaledDeltaTime;
        if (sinceTick >= MainRewards.TickSeconds && TimerBg?.activeSelf == true)
        {
            sinceTick = 0f;
            ShowTimer();
        }
    }

    /// <summary>The wheel stopped: the prize is saved, then shown flying to its counter.</summary>
    public void GiveReward()
    {
        var prize = draw.Slots[DrawnSlot];
        var now = Context.Clock.UtcNow;
        if (Saved.Progress.AwardSpin(prize, now) == true)
        {
            RewardReminders.SetSpinNotification(Context, now);
        }
        if (!prize.IsCredited)
        {
            // Another spin: the spin button takes a press again, and so does the close button.
            UiKit.Show(SpinButton, true, true);
            UiKit.Show(CloseButton, true, true);
            return;
        }
        if (!Counters.ContainsKey(prize.Kind))
        {
            // Level skips have no counter here: they are saved, and the screen goes on at once.
            ShowCounters();
            AfterFlight();
            return;
        }
        flyingKind = prize.Kind;
        onTheirWay = prize.Quantity;
        IsFlying = true;
        ShowCounters();
        Fly(prize);
    }

    void Fly(SpinPrize prize)
    {
        switch (prize.Kind)
        {
            case SpinPrizeKind.Coins when CoinsFlight is not null:
                CoinsFlight.Show(prize.Quantity, this, Land, AfterFlight);
                break;
            case SpinPrizeKind.Gems when GemsFlight is not null:
                GemsFlight.StartSend(prize.Quantity, this, Land, _ => AfterFlight());
                break;
            default:
                if (StockFlights.TryGetValue(prize.Kind, out var icons))
                {
                    icons.DoStart(prize.Quantity, this, Land, _ => AfterFlight());
                }
                else
                {
                    Land(prize.Quantity);
                    AfterFlight();
                }
                break;
        }
    }

    void Land(int amount)
    {
        onTheirWay = Math.Max(0, onTheirWay - amount);
        Context.Haptics.Pulse(HapticKind.Light);
        ShowCounters();
    }

    /// <summary>Every icon has landed: the screen offers a spin for a video, and may be closed.</summary>
    void AfterFlight()
    {
        IsFlying = false;
        onTheirWay = 0;
        ShowCounters();
        UiKit.Show(CloseButton, true, true);
        UiKit.Show(SpinButton, false, false);
        UiKit.Show(VideoButton, true, true);
        TimerBg?.SetActive(true);
        SpinNowBg?.SetActive(false);
        ShowTimer();
    }

    /// <summary>The video button of the wheel: a rewarded video, then the spin button for a spin that leaves the day's count alone.</summary>
    public void SpinWithAd()
    {
        Click();
        if (Context.Ads is not { } ads)
        {
            return;
        }
        Analytics.ReportRewardedStep(Context, RewardedStep.Clicked, Placement);
        ads.ShowRewardedAd(watched =>
        {
            if (!watched || !IsShown)
            {
                return;
            }
            Saved.Progress.BuySpinByVideo();
            ShowSpinReady();
            Analytics.ReportRewardedStep(Context, RewardedStep.Taken, Placement);
            ReportVideoSpin(Context);
        });
    }

    /// <summary>The events of a spin bought by a video.</summary>
    internal static void ReportVideoSpin(GameContext context)
    {
        if (context.Analytics is not null)
        {
            Analytics.DesignEvent("Ads:Reward:SpinWith");
            context.Fire?.CustomEvent("Ads", "Reward", "SpinWith");
        }
    }

    /// <summary>The close button: a bought spin not yet spun is given up, and the main screen comes back with its counters.</summary>
    public void CloseWheel()
    {
        Click();
        Saved.Progress.ForfeitVideoSpin();
        CoinsFlight?.Stop();
        GemsFlight?.Stop();
        foreach (var icons in StockFlights.Values)
        {
            icons.Stop();
        }
        IsFlying = false;
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            Panel.alpha = 0f;
            Panel.gameObject.SetActive(false);
        }
        Screens.Fades.ClearFader();
        Screens.Main.Show(1f);
        Screens.Rewards.SpinWheelCheck();
        Screens.Powerups.Counters.ShowStocks();
        Screens.Main.RefreshCurrencyTexts();
    }

    void ShowSpinReady()
    {
        UiKit.Show(SpinButton, true, true);
        UiKit.Show(CloseButton, true, true);
        UiKit.Show(VideoButton, false, false);
        SpinNowBg?.SetActive(true);
        TimerBg?.SetActive(false);
    }

    void ShowTimer()
    {
        var check = Saved.Progress.CheckSpin(Context.Clock.UtcNow);
        TimerText?.Show(check.Due ? RewardTexts.SpinNow : RewardTexts.NextFreeSpin(check.Remaining));
    }

    /// <summary>The five counters, whole units as every counter of the game shows them, less what is still flying to them.</summary>
    void ShowCounters()
    {
        var wallet = Saved.Wallet;
        foreach (var (kind, text) in Counters)
        {
            var held = kind == flyingKind ? onTheirWay : 0;
            text.Show(kind switch
            {
                SpinPrizeKind.Coins => MainScreenTexts.Coins(Math.Max(0f, wallet.Coins - held)),
                SpinPrizeKind.Gems => MainScreenTexts.Coins(Math.Max(0f, wallet.Gems - held)),
                SpinPrizeKind.UndoMoves => MainScreenTexts.Count(Math.Max(0, wallet.Count(Stock.UndoMoves) - held)),
                SpinPrizeKind.ExtraTubes => MainScreenTexts.Count(Math.Max(0, wallet.Count(Stock.ExtraTubes) - held)),
                _ => MainScreenTexts.Count(Math.Max(0, wallet.Count(Stock.Hints) - held)),
            });
        }
    }
}
