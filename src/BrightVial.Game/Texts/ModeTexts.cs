namespace BrightVial.Game.Texts;

/// <summary>The shown names of the game modes, by the names the mode list gives them ("Classic", "Timed", "Hard").</summary>
public static class ModeTexts
{
    public static LocalText Name(string mode) => new("mode." + mode);
}
