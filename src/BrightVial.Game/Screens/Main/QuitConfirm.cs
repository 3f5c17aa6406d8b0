using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;

namespace BrightVial.Game.Screens.Main;

/// <summary>
/// The question back asks on the main screen: "Quit Bright Vial?". Quit ends the game; Cancel,
/// or back again, closes the question and leaves the main screen as it was.
/// </summary>
public sealed class QuitConfirm : ScreenComponent, IScreen
{
    public PanelGroup? panel;

    public string ScreenName => "QuitConfirm";

    public bool IsShown => panel?.gameObject.activeSelf ?? false;

    public void Back() => UI_Quit_CancelBtn();

    /// <summary>Shows the question over the main screen.</summary>
    public void Open()
    {
        if (panel is null)
        {
            return;
        }
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(panel, 1f, 0.1f);
    }

    public void UI_Quit_QuitBtn()
    {
        Click();
        Debug.Log("Quit from the main screen");
        Application.Quit();
    }

    public void UI_Quit_CancelBtn()
    {
        Click();
        Screens.Stack.Pop(this);
        if (panel is not null)
        {
            BasicClass.LerpPanel(panel, 0f, 0.2f);
        }
    }
}
