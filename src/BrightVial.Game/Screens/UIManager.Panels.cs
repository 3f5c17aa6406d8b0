using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The panels and objects the screen manager switches; <see cref="ScreenViews"/> builds them and sets these.</summary>
public sealed partial class UIManager
{
    /// <summary>The canvas every panel of the game lives on.</summary>
    public Canvas? canvas;

    /// <summary>The main screen.</summary>
    public PanelGroup? mainPanel;

    /// <summary>Full-screen colour of the fade between screens.</summary>
    public Image? faderImage;

    /// <summary>Full-screen darkening behind the won panel; its group carries the stepped alpha.</summary>
    public Image? blackImage;
    public PanelGroup? blackGroup;

    /// <summary>The Hard bar (its moves text shows the moves left) and the Classic and Timed bar.</summary>
    public Gameplay? gameplayB;
    public Gameplay? newGameplayB;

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

    /// <summary>The popups shown between levels.</summary>
    public List<PanelGroup> popups = new();

    /// <summary>Objects hidden while a chest is on screen.</summary>
    public List<GameObject> objDisOnChest = new();

    /// <summary>The key chest panel (the gift box of the economy comes into it).</summary>
    public PanelGroup? chestPanel;

    /// <summary>Confetti over the won panel.</summary>
    public ParticleBurst? confetti;

    /// <summary>The coin counter at the top of the main screen and the won panel.</summary>
    public GameObject? coinsPill;
    public Text? coinsText;
    public UIRect? coinsIcon;
    public Text? starsText;

    /// <summary>The main screen's level line and play button.</summary>
    public Text? mainLevelText;
    public Button? playBtn;

    /// <summary>A short note at the bottom of the screen ("Coming soon").</summary>
    public PanelGroup? toast;
    public Text? toastText;

    /// <summary>The bar of the mode being played: the Hard bar in Hard, else the Classic and Timed bar.</summary>
    public Gameplay? CurrentBar => GameManager.currMode == CurrMode.Hard ? gameplayB : newGameplayB;

    /// <summary>The bar not in use for this mode.</summary>
    Gameplay? OtherBar => GameManager.currMode == CurrMode.Hard ? newGameplayB : gameplayB;

    /// <summary>The won panel layout picked by the remote setting "progressionPopup".</summary>
    public WonPanelSet? WonSet => (GameConfig.Live?.progressionPopup ?? true) ? newWonSet : wonSet;
}
