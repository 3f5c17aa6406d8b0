/*
 * Follows the privacy notice over the main screen, once until it is accepted and once through a
 * trip to a level without acceptance. Both tests remove the PrivacyAccepted key in the seed
 * action, which runs while the game is being set up. After that they only press buttons, run
 * frames, and compare the notice, the screen stack and the stored key.
 */
using BrightVial.Engine;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Settings;

/// <summary>The privacy notice over the main screen until accepted.</summary>
public sealed class PrivacyNoticeTests
{
    [Fact]
    public void The_notice_covers_the_main_screen_until_accepted_back_leaves_it_and_its_links_open_the_pages()
    {
        using var g = SettingsGame.AtHome(() => PlayerPrefs.DeleteKey("PrivacyAccepted"));
        var notice = Manager.Screens.Privacy;
        Assert.True(notice.IsShown);
        Assert.Same(notice, Manager.Screens.Stack.Top);

        // Back must neither close the notice nor reach the main screen beneath it and bring up the
        // quit screen.
        g.Headless.Key(KeyCode.Escape);
        g.Headless.Step(30);
        Assert.True(notice.IsShown);
        Assert.False(Manager.Screens.Quit.IsShown);

        g.Press("PrivacyPolicyBtn");
        g.Press("TermsBtn");
        Assert.Equal(new[] { g.Context.Settings.PrivacyUrl, g.Context.Settings.TermsUrl }, Application.OpenedUrls.TakeLast(2));

        g.Press("PrivacyAcceptBtn");
        g.Headless.Step(30);
        Assert.Equal(1, PlayerPrefs.GetInt("PrivacyAccepted", 0));
        Assert.False(notice.IsShown);
        Assert.Same(Manager.Screens.Main, Manager.Screens.Stack.Top);

        g.Press("PlayBtn");
        g.RunUntilPlaying();
        g.Press("HomeBtn");
        // The main screen has to be fully back before the check, or a hidden notice would prove
        // nothing.
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 1000, "main screen");
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void A_notice_not_accepted_leaves_with_the_main_screen_and_comes_back_with_it()
    {
        using var g = SettingsGame.AtHome(() => PlayerPrefs.DeleteKey("PrivacyAccepted"));
        var notice = Manager.Screens.Privacy;

        // The notice is still up here: it does not block Play, and leaving this way does not count
        // as acceptance, so the key still reads 0 at the end.
        g.Press("PlayBtn");
        g.RunUntilPlaying();
        Assert.False(notice.IsShown);
        Assert.True(Manager.IsGameplaying);

        g.Press("HomeBtn");
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 1000, "main screen");
        Assert.True(notice.IsShown);
        Assert.Equal(0, PlayerPrefs.GetInt("PrivacyAccepted", 0));
    }
}
