using BrightVial.Engine;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>
/// The publisher's social buttons: each opens its https profile page in the system browser and
/// sends its design event once per press ("InstagramButton", "TwitterButton").
/// </summary>
public sealed class SocialButton : ScreenComponent
{
    public void LinkInsta() => Open(Context.Settings.InstagramProfileUrl, "InstagramButton");

    public void LinkTwitter() => Open(Context.Settings.TwitterProfileUrl, "TwitterButton");

    void Open(string url, string designEvent)
    {
        Click();
        Analytics.DesignEvent(designEvent);
        if (Uri.TryCreate(url, UriKind.Absolute, out var page) && page.Scheme == Uri.UriSchemeHttps)
        {
            Application.OpenURL(url);
        }
        else
        {
            Debug.LogWarning("Social button: the profile link must be an https address");
        }
    }
}
