using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The in-game bars and the panels the screen manager switches; <see cref="ScreenViews"/> builds them and sets these.</summary>
public sealed partial class UIManager
{
    /// <summary>The canvas every panel of the game lives on.</summary>
    public Canvas? canvas;

    /// <summary>The Hard bar (its moves text shows the moves left) and the Classic and Timed bar.</summary>
    public Gameplay? gameplayB;
    public Gameplay? newGameplayB;

    public PanelGroup? pausedPanel;

    /// <summary>The note of the free extra tube on Classic level 5.</summary>
    public PanelGroup? newGpPowerTutPanel;
    public Text? newGpPowerTutText;

    /// <summary>Confetti over the won panel.</summary>
    public ParticleBurst? confetti;

    /// <summary>The bar of the mode being played: the Hard bar in Hard, else the Classic and Timed bar.</summary>
    public Gameplay? CurrentBar => GameManager.currMode == CurrMode.Hard ? gameplayB : newGameplayB;

    /// <summary>The bar not in use for this mode.</summary>
    Gameplay? OtherBar => GameManager.currMode == CurrMode.Hard ? newGameplayB : gameplayB;
}
