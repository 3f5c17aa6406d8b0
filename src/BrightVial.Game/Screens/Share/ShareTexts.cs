using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Share;

/// <summary>The share sheet's texts.</summary>
public static class ShareTexts
{
    /// <summary>The words shared before the store link.</summary>
    public static readonly LocalText Message = new("share.text");
    public static readonly LocalText Copied = new("share.copied");
    public static readonly LocalText NotCopied = new("share.notCopied");
    public static readonly LocalText Mail = new("share.mail");
    public static readonly LocalText OpenLink = new("share.link");
    public static readonly LocalText Close = new("share.close");

    /// <summary>The subject of a shared mail: the game's name.</summary>
    public static readonly LocalText MailSubject = new("main.title");
}
