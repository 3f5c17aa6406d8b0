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
    public PanelGroup? Panel;

    public string ScreenName => "QuitConfirm";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public void Back() => QuitCancelBtn();

    /// <summary>Shows the question over the main screen.</summary>
    public void Open()
    {
        if (Panel is null)
        {
            return;
        }
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.1f);
    }

    public void QuitQuitBtn()
    {
        Click();
        Debug.Log("Quit from the main screen");
        Services.Analytics.DesignEvent("Exit:Button");
        Context.Fire?.CustomEvent("Exit", "Btn", 0);
        Application.Quit();
    }

    public void QuitCancelBtn()
    {
        Click();
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 0f, 0.2f);
        }
    }
}
