using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The level's end panels the screen manager switches; <see cref="ScreenViews"/> builds them and sets these.</summary>
public sealed partial class UIManager
{
    /// <summary>The canvas every panel of the game lives on.</summary>
    public Canvas? canvas;

    /// <summary>The two layouts of the won panel: with the progress bar (<see cref="wonSet"/>) and without.</summary>
    public WonPanelSet? wonSet;
    public WonPanelSet? newWonSet;

    public PanelGroup? losePanel;
    public Text? loseTitle;
    public Text? loseLevelText;

    /// <summary>The no-more-moves panel.</summary>
    public PanelGroup? nmmPanel;
    public Text? nmmDescription;
    public Button? nmmTubeBtn;
    public Button? nmmSkipBtn;

    public PanelGroup? pausedPanel;

    /// <summary>The note of the free extra tube on Classic level 5.</summary>
    public PanelGroup? newGpPowerTutPanel;
    public Text? newGpPowerTutText;

    /// <summary>Confetti over the won panel.</summary>
    public ParticleBurst? confetti;

    /// <summary>The won panel layout picked by the remote setting "progressionPopup".</summary>
    public WonPanelSet? WonSet => (GameConfig.Live?.progressionPopup ?? true) ? newWonSet : wonSet;
}
