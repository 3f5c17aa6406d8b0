using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Popups;

/// <summary>The texts of the popups between levels.</summary>
public static class PopupTexts
{
    /// <summary>The five tips, in the schedule's order: title and text.</summary>
    public static readonly (LocalText title, LocalText text)[] Tips =
    {
        (new("tip.1.title"), new("tip.1.text")),
        (new("tip.2.title"), new("tip.2.text")),
        (new("tip.3.title"), new("tip.3.text")),
        (new("tip.4.title"), new("tip.4.text")),
        (new("tip.5.title"), new("tip.5.text")),
    };

    public static readonly LocalText Ok = new("common.ok");
}
