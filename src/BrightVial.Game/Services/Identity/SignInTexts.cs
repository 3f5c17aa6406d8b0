using BrightVial.Game.Texts;

namespace BrightVial.Game.Services.Identity;

/// <summary>Texts of the sign-in outside the game's window.</summary>
public static class SignInTexts
{
    /// <summary>The page the browser shows when it comes back to the game's listener.</summary>
    public static readonly LocalText BackToGame = new("signIn.backToGame");
}
