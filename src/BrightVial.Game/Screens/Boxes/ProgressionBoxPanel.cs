using System.Collections;
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>
/// The progression box after a win, in the presentation "progressionPopup" picks. In the popup
/// it opens after every win while a tube of 19 to 27 is left to win, adds the win's step to its
/// bar and, once full, offers the tube for a video; in the classic presentation the won panel's
/// bar fills and the box opens only when full. A claimed box opens on the tube won (saved with
/// the box emptied); Later keeps the box full for another time; No thanks empties it. Leaving
/// goes on to the chest when three keys wait, else to the mode's first unbeaten level.
/// </summary>
public sealed class ProgressionBoxPanel : ScreenComponent, IScreen
{
    public const string VideoPlacement = "ProgressionPanel";

    /// <summary>Real seconds before the bar fills, and of the filling.</summary>
    public const float FillWait = 1f;
    public const float FillSeconds = 1f;

    /// <summary>Seconds from the video's end to the box opening, and of its opening.</summary>
    public const float RewardDelay = 0.35f;
    public const float OpenSeconds = 0.4f;

    /// <summary>The classic layout (its bar on the won panel) and the popup's (with its own bar).</summary>
    public ProgressionBoxLayout? Classic;
    public ProgressionBoxLayout? Popup;

    ProgressionBoxLayout? shown;
    bool videoPending;

    public string ScreenName => VideoPlacement;

    public bool IsShown => shown is not null;

    /// <summary>The layout on screen, or null.</summary>
    public ProgressionBoxLayout? Shown => shown;

    /// <summary>The tube the last claim gave, or null.</summary>
    public int? WonSkin { get; private set; }

    bool UsesPopup => Context.Config?.ProgressionPopup ?? true;

    /// <summary>
    /// After a win's coins: opens the box behind a fade when the presentation asks for it (the
    /// popup while a tube is left to win, the classic one only when the box is full too); false
    /// when it does not open.
    /// </summary>
    public bool OpenAfterWin()
    {
        var progress = Saved.Progress;
        var layout = UsesPopup ? Popup : Classic;
        if (layout is null || !progress.ProgressTubeAvail() || (!UsesPopup && progress.ProgressionFill < 1f))
        {
            return false;
        }
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (ok)
            {
                Screens.Play.HideEndPanels();
                Show(layout);
            }
        });
        return true;
    }

    void Show(ProgressionBoxLayout layout)
    {
        Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, VideoPlacement);
        foreach (var go in Screens.Chest.ObjDisOnChest)
        {
            go.SetActive(false);
        }
        (shown, videoPending, WonSkin) = (layout, false, null);
        layout.Reset();
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(layout.Panel, 1f, 0.1f);
        if (layout.Bar is null)
        {
            DisplayBtns(Saved.Progress.ProgressionFill);
            return;
        }
        StartCoroutine(AddStep(layout));
    }

    /// <summary>The popup's step: the bar at its fill, the win's step saved, and after a second the bar filling to it.</summary>
    IEnumerator AddStep(ProgressionBoxLayout layout)
    {
        var (before, after) = Saved.Progress.AddProgressionStep();
        layout.ShowFill(before);
        if (layout.Bar!.fillAmount >= after)
        {
            DisplayBtns(after);
            yield break;
        }
        yield return new WaitForSecondsRealtime(FillWait);
        var text = layout.BarText!;
        Tweens.Fill(layout.Bar, Math.Min(after, 1f), FillSeconds).SetId(this);
        Tweens.Value(before, after, FillSeconds, v => text.Show(LevelEndTexts.Percent(v))).SetId(this).OnComplete(() => DisplayBtns(after));
    }

    /// <summary>The buttons for a box filled to <paramref name="fill"/>: the offer when full, else Continue.</summary>
    public void DisplayBtns(float fill) => shown?.DisplayButtons(fill >= 1f, Saved.Progress.ProgressTubeAvail());

    /// <summary>Claim: a rewarded video, and a tube of 19 to 27 once it was watched to its end. Nothing is offered when no tube is left.</summary>
    public void OnClaimPressed()
    {
        Click();
        if (shown is not { } layout || videoPending || WonSkin is not null || !Saved.Progress.ProgressTubeAvail())
        {
            return;
        }
        if (Context.Ads is not { } ads)
        {
            Debug.Log("AdsManager not found");
            return;
        }
        videoPending = true;
        layout.FreeReward(false);
        Analytics.ReportRewardedStep(Context, RewardedStep.Clicked, VideoPlacement);
        ads.ShowRewardedAd(watched =>
        {
            videoPending = false;
            if (shown != layout)
            {
                return;
            }
            if (!watched)
            {
                Debug.Log("Failed callback here");
                layout.FreeReward(true);
                return;
            }
            Tweens.Delay(RewardDelay, GiveProgressReward).SetId(this);
            Analytics.ReportRewardedStep(Context, RewardedStep.Taken, VideoPlacement);
        });
    }

    /// <summary>The video paid: a locked tube of 19 to 27 is unlocked with the box emptied, and the box opens on it.</summary>
    public void GiveProgressReward()
    {
        if (shown is not { } layout)
        {
            return;
        }
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("Ads:Reward:ClaimProgress");
            Context.Fire?.CustomEvent("Ads", "Reward", "ClaimProgress");
        }
        if (Saved.Progress.ClaimProgressionSkin(count => GameRandom.Range(0, count)) is not int skin)
        {
            return;
        }
        WonSkin = skin;
        var number = skin.ToString(CultureInfo.InvariantCulture);
        Debug.Log(number + " num skin unlocked");
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("Unlockables:ProgressionPanel:" + (Context.Choice.LevelIndex + 2).ToString(CultureInfo.InvariantCulture));
            Analytics.DesignEvent("Tube:Progression:" + number);
            Context.Fire?.CustomEvent("Tube", "Progression", number);
        }
        layout.ShowClaimed();
        Open(layout, skin);
    }

    /// <summary>"Open": the box swells and bursts, and the tube won takes its place.</summary>
    void Open(ProgressionBoxLayout layout, int skin)
    {
        Context.Main?.PlayOneShot("TubeUnlock");
        Context.Haptics.Pulse(HapticKind.Medium);
        Tweens.Scale(layout.Box, 1.3f, OpenSeconds).SetEase(Ease.OutBack).SetId(this).OnComplete(() =>
        {
            layout.Box.gameObject.SetActive(false);
            if (BoxPictures.TryShow(layout.ItemImage, skin))
            {
                layout.ItemImage.gameObject.SetActive(true);
            }
            Screens.LevelEnd.PlayConfetti();
        });
    }

    /// <summary>Later: the box stays as full as it is.</summary>
    public void OnSkipPressed()
    {
        Click();
        OnCloseProgressPanel();
    }

    /// <summary>No thanks: the box empties, and the next one fills by the later boxes' step.</summary>
    public void OnLetGoPressed()
    {
        Click();
        if (shown is not null && WonSkin is null)
        {
            Saved.Progress.LetGoProgressionBox();
        }
        OnCloseProgressPanel();
    }

    /// <summary>Continue (box not full) and the button shown after the claim: the box leaves as it is.</summary>
    public void OnLeavePressed()
    {
        Click();
        OnCloseProgressPanel();
    }

    /// <summary>Back: kept while the video runs or the bar fills; otherwise it leaves as Later (or Continue) does.</summary>
    public void Back()
    {
        if (shown is { } layout && !videoPending && new[] { layout.ContinueBtn, layout.ClaimBtn, layout.SkipBtn }.Any(b => b.gameObject.activeSelf))
        {
            OnCloseProgressPanel();
        }
    }

    /// <summary>The box closes; the chest follows when three keys wait, else the mode's first unbeaten level loads.</summary>
    public void OnCloseProgressPanel()
    {
        if (shown is not { } layout)
        {
            return;
        }
        StopAllCoroutines();
        Tweens.Kill(this);
        foreach (var go in Screens.Chest.ObjDisOnChest)
        {
            go.SetActive(true);
        }
        shown = null;
        videoPending = false;
        layout.Panel.gameObject.SetActive(false);
        Screens.Stack.Pop(this);
        if (Saved.Progress.KeysHeld >= State.PlayerProgress.ChestKeys)
        {
            Screens.Chest.OpenChestPanel();
            return;
        }
        Saved.Progress.ResumeAtUnlockedLevel();
        Screens.Flow.LoadLevelBehindFade();
    }
}
