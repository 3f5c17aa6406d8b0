using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Screens.Widgets;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>
/// One layout of the progression box: the box that opens, the tube it gives, the buttons, and
/// in the popup layout the bar with its percentage (the classic layout's bar is on the won panel).
/// </summary>
public sealed class ProgressionBoxLayout
{
    public PanelGroup Panel = null!;
    public Transform Box = null!;
    public ShopPicture ItemImage = null!;
    public Text Message = null!;
    public GameObject? BarRoot;
    public Image? Bar;
    public Text? BarText;

    /// <summary>Claim for a video, skip for now, let it go, continue (box not full), and the button shown once the tube is won.</summary>
    public Button RewardBtn = null!;
    public Button SkipBtn = null!;
    public Button MissBtn = null!;
    public Button ContinueBtn = null!;
    public Button ClaimBtn = null!;
    public PingPongScale ButtonAnimation = null!;

    IEnumerable<Button> Buttons => new[] { RewardBtn, SkipBtn, MissBtn, ContinueBtn, ClaimBtn };

    /// <summary>A fresh showing: every button hidden, the box closed, no tube, the bar (if any) shown.</summary>
    public void Reset()
    {
        foreach (var button in Buttons)
        {
            UiKit.Show(button, false, false);
        }
        ButtonAnimation.enabled = false;
        Box.gameObject.SetActive(true);
        Box.localScale = Vector3.One;
        ItemImage.gameObject.SetActive(false);
        BarRoot?.SetActive(true);
        Message.Show(BoxTexts.ProgressText);
    }

    /// <summary>The bar at <paramref name="fill"/> and its percentage.</summary>
    public void ShowFill(float fill)
    {
        if (Bar is not null && BarText is not null)
        {
            Bar.fillAmount = Math.Clamp(fill, 0f, 1f);
            BarText.Show(LevelEndTexts.Percent(fill));
        }
    }

    /// <summary>A full box offers the video (when something is left to win), Later and No thanks; otherwise Continue, beating.</summary>
    public void DisplayButtons(bool full, bool somethingToWin)
    {
        UiKit.Show(ContinueBtn, !full, !full);
        ButtonAnimation.enabled = !full;
        UiKit.Show(RewardBtn, full && somethingToWin, full && somethingToWin);
        UiKit.Show(SkipBtn, full, full);
        UiKit.Show(MissBtn, full, full);
        if (full)
        {
            Message.Show(BoxTexts.ProgressFull);
        }
    }

    /// <summary>The tube is won: only the button that leaves is left, and in the popup layout the bar goes.</summary>
    public void ShowClaimed()
    {
        foreach (var button in Buttons)
        {
            UiKit.Show(button, false, false);
        }
        ButtonAnimation.enabled = false;
        UiKit.Show(ClaimBtn, true, true);
        BarRoot?.SetActive(false);
        Message.Show(BoxTexts.NewTube);
    }

    /// <summary>The reward button takes presses again after a video that paid nothing, or not while one runs.</summary>
    public void FreeReward(bool free) => RewardBtn.interactable = free;
}
