using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The panel the spin button opens while the free spin is not due: how long it has left, and a
/// spin now for a rewarded video, which opens the wheel behind a fade with that spin bought.
/// </summary>
public sealed class SpinOfferPanel : ScreenComponent, IScreen
{
    const string VideoTag = "VideoReward";

    public PanelGroup? Panel;
    public Text? CountdownText;

    float sinceTick;

    public string ScreenName => "SpinPanel";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public void Back() => CloseBtn();

    public void Open()
    {
        if (Panel is null)
        {
            return;
        }
        ShowCountdown();
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.1f);
        Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, SpinWheelScreen.Placement);
    }

    protected override void Update()
    {
        sinceTick += Time.unscaledDeltaTime;
        if (sinceTick >= MainRewards.TickSeconds && IsShown)
        {
            sinceTick = 0f;
            ShowCountdown();
        }
    }

    void ShowCountdown()
    {
        var check = Saved.Progress.CheckSpin(Context.Clock.UtcNow);
        CountdownText?.Show(RewardTexts.SpinOffer(check.Remaining));
    }

    /// <summary>The video button: a rewarded video, then the wheel with a bought spin.</summary>
    public void SpinWithAd() =>
        GuardedVideo.Request(Context, VideoTag, SpinWheelScreen.Placement, Click, () => Screens.Fades.FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            Saved.Progress.BuySpinByVideo();
            Hide();
            Screens.Wheel.ShowUnderCover();
            SpinWheelScreen.ReportVideoSpin(Context);
        }));

    /// <summary>Closes the panel: the main screen and its countdown again.</summary>
    public void CloseBtn()
    {
        Context.PressGuard.Clear();
        Click();
        Hide();
        Screens.Rewards.SpinWheelCheck();
    }

    void Hide()
    {
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            Panel.alpha = 0f;
            Panel.gameObject.SetActive(false);
        }
    }
}
