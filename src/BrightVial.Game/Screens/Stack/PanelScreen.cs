using BrightVial.Engine;

namespace BrightVial.Game.Screens.Stack;

/// <summary>A single panel on the screen stack whose back action its owner gives (a popup's OK, say).</summary>
public sealed class PanelScreen : IScreen
{
    readonly Action back;

    public PanelScreen(PanelGroup panel, Action back)
    {
        Panel = panel;
        this.back = back;
    }

    public PanelGroup Panel { get; }

    public string ScreenName => Panel.name;

    public void Back() => back();
}
