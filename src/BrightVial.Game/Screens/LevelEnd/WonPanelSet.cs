using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// One layout of the won panel and its buttons. The won screen holds two and uses the one that
/// <see cref="GameConfig.progressionPopup"/> picks: the first shows a progress bar on the panel,
/// the second leaves progress to a popup of its own.
/// </summary>
public sealed class WonPanelSet
{
    public PanelGroup wonPanel = null!;
    public Animator? animator;
    public Text lvlText = null!;
    public List<StarGraphic> wpEarnedStars = new();
    public Image? wpProgBar;
    public Text? wpProgText;
    public GameObject wpXRewardMeter = null!;
    public Animator wpXRewardAnim = null!;
    public Button wpXRewardBtn = null!;
    public Text wpXrewardText = null!;
    public CoinFlight wpXrewardGc = null!;
    public Button wpNextBtn = null!;
    public Text wpNextBtnText = null!;
    public CoinFlight wpNextGc = null!;
    public Button wpClaimBtn = null!;
    public Text wpClaimCoin = null!;
    public Button wpHomeBtn = null!;
    public Button wpShareBtn = null!;
    public Text wpNbMovesText = null!;

    /// <summary>True for the layout with the progress bar on the panel.</summary>
    public bool HasProgressBar => wpProgBar is not null;

    /// <summary>The panel is on screen.</summary>
    public bool IsShown => wonPanel.gameObject.activeSelf;

    /// <summary>
    /// The buttons of a new win: Claim on a mode's first level (Next clear); on a later one the
    /// multiplier (taking presses unless the level was skipped) and Next, which waits for the
    /// sequence. Home and share are there.
    /// </summary>
    public void SetUpFor(bool firstLevel, bool skipped)
    {
        UiKit.Show(wpXRewardBtn, !firstLevel, !firstLevel && !skipped);
        UiKit.Show(wpClaimBtn, firstLevel, firstLevel);
        ShowNextButton(!firstLevel);
        wpNextBtn.interactable = false;
        UiKit.Show(wpHomeBtn, true, true);
        wpShareBtn.gameObject.SetActive(true);
    }

    /// <summary>The multiplier's ad runs (false) or ended without its reward (true): the buttons, and the meter with them.</summary>
    public void FreeForMultiplier(bool free)
    {
        FreeButtons(free);
        wpXRewardAnim.enabled = free;
    }

    /// <summary>The multiplied coins fly: the panel stops glowing and only they are left to watch.</summary>
    public void ClearForMultipliedCoins()
    {
        if (animator is not null)
        {
            animator.enabled = false;
        }
        wpNextBtn.gameObject.SetActive(false);
        wpHomeBtn.gameObject.SetActive(false);
        wpShareBtn.gameObject.SetActive(false);
    }

    /// <summary>The Next, multiplier, Claim and home buttons take presses or not (the share button always does).</summary>
    public void FreeButtons(bool free)
    {
        wpNextBtn.interactable = free;
        wpXRewardBtn.interactable = free;
        wpClaimBtn.interactable = free;
        wpHomeBtn.interactable = free;
    }

    /// <summary>The coins on the multiplier button and the Claim button.</summary>
    public void ShowRewardCoins(int coins)
    {
        var text = coins.ToString(CultureInfo.InvariantCulture);
        wpXrewardText.text = text;
        wpClaimCoin.text = "+" + text;
    }

    /// <summary>The multiplier meter runs and its button (when shown) takes presses; off, the button shows 0 coins.</summary>
    public void ShowMeter(bool on)
    {
        wpXRewardMeter.SetActive(on);
        wpXRewardAnim.enabled = on;
        wpXRewardBtn.interactable = on && wpXRewardBtn.gameObject.activeSelf;
        if (!on)
        {
            wpXrewardText.text = "0";
        }
    }

    /// <summary>Makes every text and image of the Next button fully opaque or fully clear; the button itself stays.</summary>
    public void ShowNextButton(bool shown)
    {
        var a = shown ? 1f : 0f;
        foreach (var image in wpNextBtn.gameObject.GetComponentsInChildren<Image>(true))
        {
            image.color = image.color.WithAlpha(a * BaseAlpha(image));
        }
        foreach (var text in wpNextBtn.gameObject.GetComponentsInChildren<Text>(true))
        {
            text.color = text.color.WithAlpha(a);
        }
        foreach (var icon in wpNextBtn.gameObject.GetComponentsInChildren<IconGraphic>(true))
        {
            icon.color = icon.color.WithAlpha(a);
        }
    }

    /// <summary>Stops both coin flights and clears their coins.</summary>
    public void StopFlights()
    {
        wpXrewardGc.Stop();
        wpNextGc.Stop();
    }

    /// <summary>The shine of a button is see-through by design; everything else is opaque.</summary>
    static float BaseAlpha(Image image) => image.name == "Shine" ? 0.16f : 1f;
}
