namespace BrightVial.Game.Screens.Flow;

/// <summary>The texts of the flows between screens: the note of a part that comes later.</summary>
public static class FlowTexts
{
    /// <summary>What comes later, a dot and "Coming soon".</summary>
    public static string ComingSoon(string what) => what + " · Coming soon";
}
