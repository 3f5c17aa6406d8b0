using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The powerup buttons of the bar. Undo takes back the last pour and hint shows a move; the
/// others say they are coming (their stocks, rewarded ads and effects come with the powerups). The lost and no-more-moves
/// panels play a level again with <see cref="RetryLevel"/>.
/// </summary>
public sealed partial class UIManager
{
    public void UI_Game_UndoBtn()
    {
        Click();
        if (isGameplaying)
        {
            GameManager.inst?.Record_Redo(_ => { });
        }
    }

    public void UI_Game_XtraTubeBtn() => ComingSoon("Extra tube");

    /// <summary>The hint button: the click, the button off, and the hint finder shows a move (spending a hint).</summary>
    public void UI_Game_HintBtn()
    {
        Click();
        SetHintInteractable(false);
        GetHintMove(true);
    }

    /// <summary>Skip comes with the powerups; <see cref="SkipLevel"/> is the way a skip ends the level.</summary>
    public void UI_Game_SkipBtn() => ComingSoon("Skip level");

    public void UI_Game_RetryBtn() => ComingSoon("Retry");

    /// <summary>Retry on the lost and no-more-moves panels: the level again from its start.</summary>
    public void UI_Lose_RetryBtn()
    {
        Click();
        RetryLevel();
    }
}
