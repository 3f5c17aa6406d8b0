using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The powerup buttons of the bar (their handlers with placements are in gameplay/powerups). The lost and no-more-moves
/// panels play a level again with <see cref="RetryLevel"/>.
/// </summary>
public sealed partial class UIManager
{
    public void UI_Game_UndoBtn() => UI_Game_UndoBtn("InGame");

    public void UI_Game_XtraTubeBtn() => UI_Game_AddXtraTube("InGame");

    /// <summary>The hint button: the click, the button off, and the hint finder shows a move (spending a hint).</summary>
    public void UI_Game_HintBtn()
    {
        Click();
        SetHintInteractable(false);
        GetHintMove(true);
    }

    public void UI_Game_SkipBtn() => UI_Game_SkipBtn("InGame");

    /// <summary>Retry on the lost and no-more-moves panels: the level again from its start.</summary>
    public void UI_Lose_RetryBtn()
    {
        Click();
        RetryLevel();
    }
}
