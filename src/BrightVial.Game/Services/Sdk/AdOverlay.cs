using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// What the simulated ad network shows in the window. An interstitial counts down and then
/// offers its close button; a rewarded video offers the close button at once, but only a close
/// after the countdown earns the reward; a promotion video plays like an interstitial. The
/// completion of a full-screen ad is called exactly once, when it is closed.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    public const string Success = "success";
    public const string Closed = "closed";

    AdOverlayViews views = null!;
    AdKind kind;
    float remaining;
    bool countdownOver;
    bool closeEarly;
    Action<string, string, int>? completion;

    public bool IsShowing => kind != AdKind.None;

    public bool IsBannerShown => views.Banner.activeSelf;

    public static AdOverlay Create(Transform parent)
    {
        var views = AdOverlayViews.Build(parent);
        var overlay = views.Root.AddComponent<AdOverlay>();
        overlay.views = views;
        views.Close.onClick.AddListener(overlay.Close);
        return overlay;
    }

    /// <summary>Shows a full-screen ad; <paramref name="closeEarly"/> makes the simulated player close it as soon as they can.</summary>
    public void Show(AdKind what, float seconds, bool closeEarly, Action<string, string, int> onClosed)
    {
        kind = what;
        remaining = Math.Max(0f, seconds);
        countdownOver = false;
        this.closeEarly = closeEarly;
        completion = onClosed;
        views.Title.Show(what == AdKind.Promotion ? AdTexts.MoreGames : AdTexts.Advertisement);
        views.Message.Show(what switch
        {
            AdKind.Rewarded => AdTexts.RewardedMessage,
            AdKind.Promotion => AdTexts.PromotionMessage,
            _ => LocalText.None,
        });
        views.Close.gameObject.SetActive(what == AdKind.Rewarded);
        views.FullScreen.SetActive(true);
        views.FullScreen.transform.SetAsLastSibling();
        Refresh();
        if (remaining <= 0f)
        {
            EndCountdown();
        }
    }

    public void ShowBanner() => views.Banner.SetActive(true);

    public void HideBanner() => views.Banner.SetActive(false);

    protected override void Update()
    {
        if (kind == AdKind.None)
        {
            return;
        }
        if (!countdownOver)
        {
            remaining -= Engine.Time.unscaledDeltaTime;
            if (remaining <= 0f)
            {
                EndCountdown();
            }
            else
            {
                Refresh();
            }
        }
        // The simulated player presses the real close button the first moment it is there.
        if (closeEarly && views.Close.gameObject.activeSelf)
        {
            views.Close.Click();
        }
    }

    void EndCountdown()
    {
        countdownOver = true;
        remaining = 0f;
        views.Close.gameObject.SetActive(true);
        Refresh();
    }

    void Refresh()
    {
        var seconds = (int)MathF.Ceiling(remaining);
        views.Countdown.Show((kind, countdownOver) switch
        {
            (AdKind.Rewarded, false) => AdTexts.RewardIn(seconds),
            (AdKind.Rewarded, true) => AdTexts.RewardEarned,
            (_, false) => AdTexts.EndsIn(seconds),
            _ => AdTexts.CanClose,
        });
    }

    void Close()
    {
        if (kind == AdKind.None)
        {
            return;
        }
        var earned = kind == AdKind.Rewarded && countdownOver;
        var (status, text, amount) = kind == AdKind.Rewarded
            ? earned ? (Success, "reward earned", 1) : (Closed, "closed before the end", 0)
            : (Closed, "", 0);
        var done = completion;
        completion = null;
        kind = AdKind.None;
        views.FullScreen.SetActive(false);
        done?.Invoke(status, text, amount);
    }
}
