using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;

namespace BrightVial.Game.Screens.Settings;

/// <summary>
/// The privacy notice: what the game keeps, links to the privacy policy and the terms, and
/// Accept. Until it is accepted it comes up over the main screen whenever that shows, the first
/// start included; back does not close it, only Accept does. A level in play is never covered
/// by it. The settings panel's Privacy button shows it again.
/// </summary>
public sealed class PrivacyNotice : ScreenComponent, IScreen
{
    public PanelGroup? Panel;

    public string ScreenName => "Privacy";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    /// <summary>Back leaves the notice up: it closes by Accept.</summary>
    public void Back()
    {
    }

    /// <summary>The main screen came up: the notice over it while it was never accepted.</summary>
    public void ShowUntilAccepted()
    {
        if (!Saved.Progress.PrivacyAccepted)
        {
            Open();
        }
    }

    public void Open()
    {
        if (Panel is null)
        {
            return;
        }
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.15f);
    }

    /// <summary>The main screen goes: the notice, not accepted, goes with it and comes back with it.</summary>
    public void HideWithMain()
    {
        if (Panel is null || !IsShown)
        {
            return;
        }
        Screens.Stack.Pop(this);
        Panel.alpha = 0f;
        Panel.gameObject.SetActive(false);
    }

    /// <summary>A link of the notice, in the browser.</summary>
    public void PrivacyOpenUrl(string url)
    {
        Click();
        Application.OpenURL(url);
    }

    public void PrivacyPolicyBtn() => PrivacyOpenUrl(Context.Settings.PrivacyUrl);

    public void PrivacyTermsBtn() => PrivacyOpenUrl(Context.Settings.TermsUrl);

    public void PrivacyAccept()
    {
        Click();
        Saved.Progress.AcceptPrivacy();
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 0f, 0.2f);
        }
    }
}
