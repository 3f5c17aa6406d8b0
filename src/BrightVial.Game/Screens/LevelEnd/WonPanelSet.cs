using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// One layout of the won panel and its buttons. The screen manager holds two and uses the one
/// that <see cref="GameConfig.progressionPopup"/> picks: the first shows a progress bar on the
/// panel, the second leaves progress to a popup of its own.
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
}
