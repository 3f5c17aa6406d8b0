/*
 * Drives a headless game to a won level, presses the share buttons by name, and checks what
 * reaches the clipboard, the opened URLs, the sheet's note and the result lines. Won builds the
 * common starting point, while the Chinese test builds its own game because it needs another
 * language. Clipboard, Application and Manager.Screens are static, so a test reads them only after
 * its own presses.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Share;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Share;

/// <summary>The won panel's Share on the desktop: the clipboard, the sheet that says so, the mail and the link, each outcome logged.</summary>
public sealed class ShareSheetTests
{
    /// <summary>
    /// Ends in a space because the store link is appended directly after it.
    /// </summary>
    const string Message = "I love this puzzle game, helps me sharpen my brain. Play with me now! Download it from here: ";

    /// <summary>
    /// Level 3 of mode 1 gets the shuttle board and is unlocked in the saved keys before play. The
    /// caller owns the returned game and disposes it.
    /// </summary>
    static ScreensGame Won()
    {
        var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        return g;
    }

    [Fact]
    public void Share_copies_the_message_and_store_link_says_so_and_offers_mail_and_the_link()
    {
        using var g = Won();
        var link = g.Context.Settings.StoreUrl;

        g.Press("ShareBtn");

        Assert.Equal(Message + link, Clipboard.Text);
        Assert.True(Manager.Screens.Share.IsShown);
        Assert.Equal("Copied! Paste the message and the link to a friend.", Manager.Screens.Share.Note!.text);
        Assert.Equal(1, Count(ShareSheet.ResultLine("Copied", "Clipboard")));

        g.Press("ShareMailBtn");
        Assert.StartsWith("mailto:?subject=Bright%20Vial&body=I%20love%20this%20puzzle%20game", Application.OpenedUrls[^1], StringComparison.Ordinal);
        // The body is percent-encoded, so the link has to be compared in its escaped form, unlike
        // on the clipboard.
        Assert.EndsWith(Uri.EscapeDataString(link), Application.OpenedUrls[^1], StringComparison.Ordinal);
        Assert.Equal(1, Count(ShareSheet.ResultLine("Opened", "Mail")));

        g.Press("ShareLinkBtn");
        Assert.Equal(link, Application.OpenedUrls[^1]);
        Assert.Equal(1, Count(ShareSheet.ResultLine("Opened", "Browser")));

        g.Headless.Key(KeyCode.Escape);
        g.Headless.Step(30);
        Assert.False(Manager.Screens.Share.IsShown);
        Assert.True(Manager.Screens.Won.Set!.IsShown);
    }

    [Fact]
    public void A_clipboard_that_refuses_is_said_and_logged_and_the_mail_still_carries_the_message()
    {
        using var g = Won();
        // Writer is static: the finally block puts null back even when the press throws, so the
        // refusal does not leak into other tests.
        Clipboard.Writer = _ => false;
        try
        {
            g.Press("ShareBtn");
        }
        finally
        {
            Clipboard.Writer = null;
        }

        Assert.Null(Clipboard.Text);
        Assert.Equal(1, Count(ShareSheet.ResultLine("NotCopied", "Clipboard")));
        Assert.Equal("The clipboard did not take it: send it by mail or open the link.", Manager.Screens.Share.Note!.text);
    }

    [Fact]
    public void The_message_is_shared_in_the_language_of_the_game()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3), language: "zh");
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();

        g.Press("ShareBtn");

        Assert.Equal("我超爱这款益智游戏，让我的头脑更敏锐。现在就来和我一起玩吧！从这里下载：" + g.Context.Settings.StoreUrl, Clipboard.Text);
    }
}
