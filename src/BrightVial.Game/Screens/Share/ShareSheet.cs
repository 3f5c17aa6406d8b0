using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Share;

/// <summary>
/// Sharing the game from the won panel, the desktop way: the message and the store link go on
/// the clipboard at the press, and a small sheet says so and offers to send them by mail or open
/// the link. Each outcome is only logged ("Share result===>…, selected app===>…").
/// </summary>
public sealed class ShareSheet : ScreenComponent, IScreen
{
    public PanelGroup? Panel;

    /// <summary>"Copied" or, when the clipboard refused, what to do instead.</summary>
    public Text? Note;

    public string ScreenName => "Share";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public void Back() => ShareCloseBtn();

    /// <summary>The log line of one share outcome.</summary>
    public static string ResultLine(string result, string target) => "Share result===>" + result + ", selected app===>" + target;

    /// <summary>The message and the store link, as they are shared.</summary>
    public string SharedText => Context.Localization.Format(ShareTexts.Message) + Context.Settings.StoreUrl;

    /// <summary>The won panel's Share: copies the message and link, and shows the sheet.</summary>
    public void Share()
    {
        if (Panel is null)
        {
            return;
        }
        Click();
        var copied = Clipboard.Copy(SharedText);
        Debug.Log(ResultLine(copied ? "Copied" : "NotCopied", "Clipboard"));
        Note?.Show(copied ? ShareTexts.Copied : ShareTexts.NotCopied);
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.15f);
    }

    /// <summary>The same message and link in a new mail.</summary>
    public void ShareMailBtn()
    {
        Click();
        var subject = Uri.EscapeDataString(Context.Localization.Format(ShareTexts.MailSubject));
        var opened = Application.OpenURL("mailto:?subject=" + subject + "&body=" + Uri.EscapeDataString(SharedText));
        Debug.Log(ResultLine(opened ? "Opened" : "Failed", "Mail"));
    }

    /// <summary>The store link in the browser.</summary>
    public void ShareLinkBtn()
    {
        Click();
        var opened = Application.OpenURL(Context.Settings.StoreUrl);
        Debug.Log(ResultLine(opened ? "Opened" : "Failed", "Browser"));
    }

    public void ShareCloseBtn()
    {
        Click();
        Screens.Stack.Pop(this);
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 0f, 0.2f);
        }
    }
}
