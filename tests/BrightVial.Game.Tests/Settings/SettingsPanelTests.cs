/*
 * Tests the settings panel by pressing its buttons in a running game and comparing what is stored,
 * what is shown and what is sent out. Tests start from SettingsGame.AtHome, with a seed action
 * where a stored value matters before the start, and open the panel with OpenSettings. Sounds,
 * pulses and opened addresses are recorded in lists, some of them static, so tests clear a list
 * first or look only at its newest entries. The last test also builds a SettingsRows of its own,
 * because the panel's place is already full.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Settings;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.State;
using BrightVial.Game.Texts;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Settings;

/// <summary>The settings panel over the real screens: the switches, the social pages, the support mail, the language and the place for added rows.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>A stored value the game never writes (2, −1) reads as on, so the press turns it off and the next one on again.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Sound_off_plays_no_click_for_that_tap_and_on_again_plays_one(int stored)
    {
        using var g = SettingsGame.AtHome(() => PlayerPrefs.SetInt("Audio", stored));
        g.OpenSettings();
        var sound = Manager.Screens.Settings.SoundSwitch!;
        Assert.True(sound.ShowsOn);
        // Drops the clicks of the presses that led here, so the list holds only those of the
        // switch.
        Audio.Played.Clear();

        g.Press("SoundBtn");
        // The default of 9 tells a key that is missing from one written as 0. No click is heard
        // because the new value is already in force when the press would play it; turning sound on
        // again clicks for the same reason.
        Assert.Equal((0, false), (PlayerPrefs.GetInt("Audio", 9), sound.ShowsOn));
        Assert.Empty(Audio.Played);

        g.Press("SoundBtn");
        Assert.Equal((1, true), (PlayerPrefs.GetInt("Audio", 9), sound.ShowsOn));
        Assert.Equal(new[] { "BtnClick" }, Audio.Played);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Music_switch_stops_and_starts_the_music_at_the_press_and_keeps_it(int stored)
    {
        using var g = SettingsGame.AtHome(() => PlayerPrefs.SetInt("Music", stored));
        var music = g.Context.Main!.MusicSource!;
        // A stored 2 counts as on as well, so the music plays from the start and the first press
        // turns it off.
        Assert.True(music.isPlaying);
        g.OpenSettings();

        g.Press("MusicBtn");
        Assert.Equal((0, false, false), (PlayerPrefs.GetInt("Music", 9), music.isPlaying, Manager.Screens.Settings.MusicSwitch!.ShowsOn));

        g.Press("MusicBtn");
        Assert.Equal((1, true), (PlayerPrefs.GetInt("Music", 9), music.isPlaying));
    }

    [Fact]
    public void Haptics_off_sends_no_pulse_and_turning_them_on_gives_the_heavy_one()
    {
        using var g = SettingsGame.AtHome();
        g.OpenSettings();
        g.Context.Haptics.Pulses.Clear();

        g.Press("HapticsBtn");
        Assert.Equal(0, PlayerPrefs.GetInt("Vibration", 9));
        Assert.False(g.Context.Haptics.IsVibrationOn);
        Assert.Empty(g.Context.Haptics.Pulses);
        // These calls stand for pulses asked for elsewhere in the game: with the switch off, they
        // may be neither recorded nor passed on to Rumble.
        g.Context.Haptics.DoHapticsShort();
        g.Context.Haptics.DoHapticsMedium();
        Assert.Empty(g.Context.Haptics.Pulses);
        Assert.Empty(Rumble.Pulses);

        g.Press("HapticsBtn");
        Assert.Equal(1, PlayerPrefs.GetInt("Vibration", 9));
        Assert.Equal(new[] { HapticKind.Heavy }, g.Context.Haptics.Pulses);
        // The one heavy pulse shows in both lists, by kind in Haptics.Pulses and as 60 in
        // Rumble.Pulses.
        Assert.Equal(new[] { 60 }, Rumble.Pulses);
    }

    [Fact]
    public void Opening_the_Facebook_page_twice_pays_and_flies_the_coins_once_and_the_badge_stays_hidden()
    {
        using var g = SettingsGame.AtHome();
        g.OpenSettings();
        var settings = Manager.Screens.Settings;
        var coins = Coins;
        Assert.True(settings.FacebookBadge!.activeSelf);

        g.Press("FacebookBtn");
        // The coins are paid at the press, while the flight is still running, so closing the panel
        // early would not lose them.
        Assert.Equal(coins + PlayerProgress.SocialPageCoins, Coins);
        Assert.Equal(1, PlayerPrefs.GetInt("FacebookRewarded", 0));
        Assert.True(settings.FacebookCollector!.IsFlying);
        Assert.False(settings.FacebookBadge.activeSelf);
        // The first flight has to end here, or the check after the second press could not tell it
        // from a new one.
        g.Headless.RunUntil(() => !settings.FacebookCollector.IsFlying, 2000, "coins landed");

        g.Press("FacebookBtn");
        Assert.Equal(coins + PlayerProgress.SocialPageCoins, Coins);
        Assert.False(settings.FacebookCollector.IsFlying);
        Assert.False(settings.FacebookBadge.activeSelf);
        // The page itself opens on both presses; only the reward is limited to one.
        Assert.Equal(2, Application.OpenedUrls.Count(u => u == g.Context.Settings.FacebookPageUrl));
        // Each page keeps its own reward, so the Instagram badge still shows.
        Assert.True(settings.InstagramBadge!.activeSelf);
    }

    [Fact]
    public void A_page_that_did_not_open_gives_nothing_and_its_coins_wait_for_the_next_press()
    {
        using var g = SettingsGame.AtHome();
        g.OpenSettings();
        var coins = Coins;
        var opens = true;
        // The lambda captures the variable, so changing opens later changes the answer without
        // setting a new opener.
        Application.UrlOpener = _ => opens;
        try
        {
            opens = false;
            g.Press("InstaBtn");
            // A failed opening leaves the reward flag at 0, which is why the next press can still
            // pay.
            Assert.Equal((coins, 0), (Coins, PlayerPrefs.GetInt("InstaRewarded", 0)));
            Assert.True(Manager.Screens.Settings.InstagramBadge!.activeSelf);
            Assert.Equal(1, Count(SettingsPanel.PageNotOpenedLine(SocialPage.Instagram)));

            opens = true;
            g.Press("InstaBtn");
            Assert.Equal((coins + PlayerProgress.SocialPageCoins, 1), (Coins, PlayerPrefs.GetInt("InstaRewarded", 0)));
        }
        finally
        {
            // The opener is static, so it is put back even when a check fails; otherwise later
            // tests would use it.
            Application.UrlOpener = null;
        }
    }

    [Fact]
    public void Contact_us_writes_to_the_support_address_with_the_desks_subject()
    {
        using var g = SettingsGame.AtHome();
        g.OpenSettings();
        // Set after the panel has opened, so the address has to be read at the press and not kept
        // from earlier.
        g.Context.Settings.SupportMail = "help@example.org";

        g.Press("ContactUsBtn");

        Assert.Equal("mailto:help@example.org?subject=Bright Vial Support&body=", Application.OpenedUrls[^1]);
    }

    [Fact]
    public void The_language_button_switches_every_text_at_once_and_keeps_the_choice_and_back_closes_the_panel()
    {
        using var g = SettingsGame.AtHome();
        g.OpenSettings();
        // The same Text object is read again after each press, so its caption has to change in
        // place while the panel stays open.
        var caption = Manager.Screens.Settings.Panel!.transform.Find("Card/SoundLabel")!.GetComponent<Text>()!;
        Assert.Equal("Sound", caption.text);

        g.Press("LanguageBtn");
        Assert.Equal((Language.Chinese, "zh", "音效"), (g.Context.Localization.Language, PlayerPrefs.GetString("Language", ""), caption.text));

        g.Press("LanguageBtn");
        Assert.Equal((Language.English, "en", "Sound"), (g.Context.Localization.Language, PlayerPrefs.GetString("Language", ""), caption.text));

        g.Headless.Key(KeyCode.Escape);
        g.Headless.Step(30);
        Assert.False(Manager.Screens.Settings.IsShown);
        Assert.True(Manager.Screens.Main.IsShown);
    }

    [Fact]
    public void Rows_added_to_the_panel_stack_in_their_place_take_presses_by_name_and_stop_when_it_is_full()
    {
        using var g = SettingsGame.AtHome();
        var settings = Manager.Screens.Settings;
        // The panel's place already holds the account's log-in and log-out rows: a third is refused.
        Assert.NotNull(settings.Panel!.transform.Find("Card/ExtraRows/setFbLoginBtn"));
        // AddRow returns null when there is no room, and callers have to expect that.
        Assert.Null(settings.AddRow("ThirdBtn", SettingsTexts.ContactUs, () => { }));
        // A place of the same kind, empty, in the same card.
        var place = Game.Screens.Ui.UiKit.Node("MoreRows", settings.Panel.transform.Find("Card")!, new System.Numerics.Vector2(0f, -80f), new System.Numerics.Vector2(820f, 0f));
        var rows = new SettingsRows(place.transform, 820f);
        var pressed = new List<string>();
        var first = rows.Add("LogInBtn", SettingsTexts.ContactUs, () => pressed.Add("in"));
        var second = rows.Add("LogOutBtn", SettingsTexts.ContactUs, () => pressed.Add("out"));
        g.OpenSettings();

        // Pressed in the reverse of the order they were added, which shows that the name and not
        // the position picks the action.
        g.Press("LogOutBtn");
        g.Press("LogInBtn");

        Assert.Equal(new[] { "out", "in" }, pressed);
        // Y grows upwards, so the row added first lies above the second.
        Assert.True(first!.transform.localPosition.Y > second!.transform.localPosition.Y);
        // Two rows fill this place as well, so the limit belongs to SettingsRows and not to the
        // panel's own rows.
        Assert.Null(rows.Add("ThirdBtn", SettingsTexts.ContactUs, () => { }));
    }
}
