using BrightVial.Game.Screens.Collect;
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
    public PanelGroup WonPanel = null!;
    public Animator? Animator;
    public Text LvlText = null!;
    public List<StarGraphic> WpEarnedStars = new();
    public Image? WpProgBar;
    public Text? WpProgText;
    public GameObject WpXRewardMeter = null!;
    public Animator WpXRewardAnim = null!;
    public Button WpXRewardBtn = null!;
    public Text WpXrewardText = null!;
    public CoinsCollector WpXrewardGc = null!;
    public Button WpNextBtn = null!;
    public Text WpNextBtnText = null!;
    public CoinsCollector WpNextGc = null!;
    public Button WpClaimBtn = null!;
    public Text WpClaimCoin = null!;
    public Button WpHomeBtn = null!;
    public Button WpShareBtn = null!;
    public Text WpNbMovesText = null!;

    /// <summary>True for the layout with the progress bar on the panel.</summary>
    public bool HasProgressBar => WpProgBar is not null;

    /// <summary>The panel is on screen.</summary>
    public bool IsShown => WonPanel.gameObject.activeSelf;

    /// <summary>
    /// The buttons of a new win: Claim on a mode's first level (Next clear); on a later one Next,
    /// which waits for the sequence, and the multiplier only when the win offers one (none for a
    /// skip or a win without new stars), taking presses once its meter runs. Home and share are there.
    /// </summary>
    public void SetUpFor(bool firstLevel, bool offersMultiplier)
    {
        UiKit.Show(WpXRewardBtn, !firstLevel && offersMultiplier, false);
        UiKit.Show(WpClaimBtn, firstLevel, firstLevel);
        ShowNextButton(!firstLevel);
        WpNextBtn.interactable = false;
        UiKit.Show(WpHomeBtn, true, true);
        WpShareBtn.gameObject.SetActive(true);
    }

    /// <summary>The multiplier's ad runs (false) or ended without its reward (true): the buttons, and the meter with them.</summary>
    public void FreeForMultiplier(bool free)
    {
        FreeButtons(free);
        WpXRewardAnim.enabled = free;
    }

    /// <summary>The multiplied coins fly: the panel stops glowing and only they are left to watch.</summary>
    public void ClearForMultipliedCoins()
    {
        if (Animator is not null)
        {
            Animator.enabled = false;
        }
        WpNextBtn.gameObject.SetActive(false);
        WpHomeBtn.gameObject.SetActive(false);
        WpShareBtn.gameObject.SetActive(false);
    }

    /// <summary>The Next, multiplier, Claim and home buttons take presses or not (the share button always does).</summary>
    public void FreeButtons(bool free)
    {
        WpNextBtn.interactable = free;
        WpXRewardBtn.interactable = free;
        WpClaimBtn.interactable = free;
        WpHomeBtn.interactable = free;
    }

    /// <summary>The win's <paramref name="coins"/> on Next and Claim, which pay them as they are, and <paramref name="multiplied"/> on the multiplier button.</summary>
    public void ShowCoins(int coins, int multiplied)
    {
        WpNextBtnText.text = LevelEndTexts.Plus(coins);
        WpClaimCoin.text = LevelEndTexts.Plus(coins);
        ShowMultipliedCoins(multiplied);
    }

    /// <summary>The coins on the multiplier button.</summary>
    public void ShowMultipliedCoins(int coins) => WpXrewardText.text = coinTexts.Of("", coins);

    // The meter sweeps to and fro over the same few sums: each is written once and shown again as it is.
    static readonly CountTexts coinTexts = new((_, coins) => coins.ToString(CultureInfo.InvariantCulture));

    /// <summary>The multiplier meter runs and its button (when shown) takes presses; off, the button shows 0 coins.</summary>
    public void ShowMeter(bool on)
    {
        WpXRewardMeter.SetActive(on);
        WpXRewardAnim.enabled = on;
        WpXRewardBtn.interactable = on && WpXRewardBtn.gameObject.activeSelf;
        if (!on)
        {
            WpXrewardText.text = "0";
        }
    }

    /// <summary>Makes every text and image of the Next button fully opaque or fully clear; the button itself stays.</summary>
    public void ShowNextButton(bool shown)
    {
        var a = shown ? 1f : 0f;
        foreach (var image in WpNextBtn.gameObject.GetComponentsInChildren<Image>(true))
        {
            image.color = image.color.WithAlpha(a * BaseAlpha(image));
        }
        foreach (var text in WpNextBtn.gameObject.GetComponentsInChildren<Text>(true))
        {
            text.color = text.color.WithAlpha(a);
        }
        foreach (var icon in WpNextBtn.gameObject.GetComponentsInChildren<IconGraphic>(true))
        {
            icon.color = icon.color.WithAlpha(a);
        }
    }

    /// <summary>Stops both coin flights and clears their coins.</summary>
    public void StopFlights()
    {
        WpXrewardGc.Stop();
        WpNextGc.Stop();
    }

    /// <summary>The shine of a button is see-through by design; everything else is opaque.</summary>
    static float BaseAlpha(Image image) => image.name == "Shine" ? 0.16f : 1f;
}
