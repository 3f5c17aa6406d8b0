using BrightVial.Engine;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Run;

namespace BrightVial.Game.Screens.LevelSelect;

/// <summary>What the level select's panels share: their fixed settings and how a panel is switched.</summary>
public static class LevelSelectPanels
{
    /// <summary>Levels per sub-level button.</summary>
    public const int LevelsPerRange = 250;

    /// <summary>Seconds of each level button's pop-in tween (the ranges take twice as long).</summary>
    public const float ButtonPopSeconds = 0.05f;

    /// <summary>Shows a panel at full alpha taking taps, or hides it clear.</summary>
    public static void Show(PanelGroup? panel, bool shown)
    {
        if (panel is null)
        {
            return;
        }
        panel.gameObject.SetActive(shown);
        panel.alpha = shown ? 1f : 0f;
        panel.blocksRaycasts = shown;
    }

    /// <summary>The mode list of the game on the board; empty without one.</summary>
    public static Modes[] ModesOf(GameContext context) => context.Game?.Modes ?? Array.Empty<Modes>();
}
