using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>The parts of a sub-level button of level select: the button, its level range text, its star bar button and star text.</summary>
public sealed class SubLvlBtn : Behaviour
{
    public Button? SlBtn;
    public Text? LvlText;
    public Button? Bar;
    public Text? StarText;
}
