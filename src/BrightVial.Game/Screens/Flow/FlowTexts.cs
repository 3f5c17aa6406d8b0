using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Flow;

/// <summary>The texts of the flows between screens: the note of a part that comes later, the save strip.</summary>
public static class FlowTexts
{
    /// <summary>What comes later, a dot and "Coming soon".</summary>
    public static LocalText ComingSoon(LocalText what) => new("flow.comingSoon", what);

    /// <summary>The strip over a run whose progress cannot be saved.</summary>
    public static readonly LocalText NotSaved = new("flow.notSaved");

    /// <summary>The strip while saving fails and is tried again.</summary>
    public static readonly LocalText SaveRetrying = new("flow.saveRetrying");

    /// <summary>The note of a screen step that threw: the screen, the error's type and message; the player is back on the main screen.</summary>
    public static LocalText ScreenFailed(string screen, string error, string message) => new("flow.screenFailed", screen, error, message);
}
