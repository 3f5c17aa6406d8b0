using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.State;
using BrightVial.Game.State.Keys;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Settings;

/// <summary>
/// The settings panel over the main screen: the sound, music and vibration switches (saved and
/// applied at the press), the two social pages with their one-time coins, the support mail, the
/// language, the privacy notice again, and the version line that hides the developer panel's
/// button. Rows added by other parts of the game (the account buttons) go into
/// <see cref="AddRow"/>'s place between the pages and the support mail.
/// </summary>
public sealed class SettingsPanel : ScreenComponent, IScreen
{
    public PanelGroup? Panel;
    public SwitchView? SoundSwitch;
    public SwitchView? MusicSwitch;
    public SwitchView? HapticsSwitch;

    /// <summary>The "+50" badges of the two page buttons, shown while their coins wait.</summary>
    public GameObject? FacebookBadge;
    public GameObject? InstagramBadge;

    /// <summary>The flights of the two pages' coins to the coin counter.</summary>
    public CoinsCollector? FacebookCollector;
    public CoinsCollector? InstagramCollector;

    /// <summary>Where added rows go, and how they are laid out (set by the view).</summary>
    public SettingsRows? Rows;

    public string ScreenName => "Settings";

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    public void Back() => SettingsCloseBtn();

    /// <summary>
    /// The place for rows that come with other parts of the game: a wide button with
    /// <paramref name="caption"/> under the ones before it, named <paramref name="name"/> for
    /// replays. Returns the button, so its owner can hide it or change its caption.
    /// </summary>
    public Button? AddRow(string name, LocalText caption, Action onClick) => Rows?.Add(name, caption, onClick);

    /// <summary>The main screen's settings button.</summary>
    public void Open()
    {
        if (Panel is null)
        {
            return;
        }
        Click();
        ApplySettings();
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.15f);
    }

    public void SettingsCloseBtn()
    {
        Click();
        Screens.Stack.Pop(this);
        Screens.Developer.Close();
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 0f, 0.2f);
        }
    }

    /// <summary>
    /// Reads the three switches from the saved state into the screens' flags and the haptics,
    /// shows them, starts or stops the music, and shows the pages' badges (at start-up and after
    /// every switch).
    /// </summary>
    public void ApplySettings()
    {
        var progress = Saved.Progress;
        var state = Screens.State;
        state.IsAudioOn = progress.IsOn(SaveKeys.Audio);
        state.IsMusicOn = progress.IsOn(SaveKeys.Music);
        state.IsVibrationOn = progress.IsOn(SaveKeys.Vibration);
        Context.Haptics.IsVibrationOn = state.IsVibrationOn;
        SoundSwitch?.Show(state.IsAudioOn);
        MusicSwitch?.Show(state.IsMusicOn);
        HapticsSwitch?.Show(state.IsVibrationOn);
        Context.Main?.RefreshMusic();
        FacebookBadge?.SetActive(!progress.SocialRewardGiven(SocialPage.Facebook));
        InstagramBadge?.SetActive(!progress.SocialRewardGiven(SocialPage.Instagram));
    }

    /// <summary>Sound on or off; the click is heard only when sound is now on.</summary>
    public void SettingsSoundBtn()
    {
        Saved.Progress.FlipSwitch(SaveKeys.Audio);
        ApplySettings();
        Click();
    }

    public void SettingsMusicBtn()
    {
        Saved.Progress.FlipSwitch(SaveKeys.Music);
        ApplySettings();
        Click();
    }

    /// <summary>Vibration on or off; the heavy pulse after it is felt only when vibration is now on.</summary>
    public void SettingsHapticsBtn()
    {
        Click();
        Saved.Progress.FlipSwitch(SaveKeys.Vibration);
        ApplySettings();
        Context.Haptics.DoHapticsHeavy();
    }

    public void SettingsFacebookBtn() => OpenPage(SocialPage.Facebook, Context.Settings.FacebookPageUrl, FacebookCollector);

    public void SettingsInstaBtn() => OpenPage(SocialPage.Instagram, Context.Settings.InstagramPageUrl, InstagramCollector);

    /// <summary>The log line of a page that could not be opened, so it gave nothing.</summary>
    public static string PageNotOpenedLine(SocialPage page) => $"Settings: the {page} page did not open; its coins wait for the next press";

    /// <summary>
    /// Opens a social page in the browser; the first time it opens, its coins go into the wallet
    /// and fly to the coin counter, and its badge goes. A page that did not open gives nothing.
    /// </summary>
    void OpenPage(SocialPage page, string url, CoinsCollector? collector)
    {
        Click();
        if (!Application.OpenURL(url))
        {
            Debug.LogWarning(PageNotOpenedLine(page));
            return;
        }
        if (Saved.Progress.GrantSocialReward(page))
        {
            Fly(collector, PlayerProgress.SocialPageCoins);
        }
        ApplySettings();
    }

    /// <summary>Coins already in the wallet fly to the coin counter, which counts them in as they land.</summary>
    void Fly(CoinsCollector? collector, int coins)
    {
        var main = Screens.Main;
        if (collector is null || main.CoinsIcon is null)
        {
            return;
        }
        main.HoldBackCoins(coins);
        collector.Target = main.CoinsIcon;
        collector.Show(coins, this, main.LandCoins, () => main.HoldBackCoins(0f));
    }

    /// <summary>The support mail: the address of the settings, the desk's subject, an empty body.</summary>
    public string SupportMailLink => "mailto:" + Context.Settings.SupportMail + "?subject=" + SettingsTexts.SupportSubject + "&body=";

    public void SettingsContactUs()
    {
        Click();
        Application.OpenURL(SupportMailLink);
    }

    /// <summary>The language button: the next language of the game, at once and kept.</summary>
    public void SettingsLanguageBtn()
    {
        Click();
        var all = LanguageCodes.All;
        var next = all[(IndexOf(all, Context.Localization.Language) + 1) % all.Count];
        Context.ChangeLanguage(next);
    }

    static int IndexOf(IReadOnlyList<Language> all, Language language)
    {
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] == language)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>The privacy button: the notice again, over the panel.</summary>
    public void SettingsPrivacyBtn()
    {
        Click();
        Screens.Privacy.Open();
    }

    /// <summary>The hidden button on the version line: counts a tap towards the developer panel.</summary>
    public void CheatPopupBtn() => Screens.Developer.CountTap();
}
