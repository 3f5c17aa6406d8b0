using BrightVial.Engine;

namespace BrightVial.Game.Screens;

/// <summary>The panels the screen manager itself keeps; <see cref="ScreenViews"/> builds them and sets these.</summary>
public sealed partial class UIManager
{
    /// <summary>The canvas every panel of the game lives on.</summary>
    public Canvas? Canvas;

    public PanelGroup? PausedPanel;

    /// <summary>The note of the free extra tube on Classic level 5.</summary>
    public PanelGroup? NewGpPowerTutPanel;
    public Text? NewGpPowerTutText;

    /// <summary>Confetti over the won panel.</summary>
    public ParticleBurst? Confetti;
}
