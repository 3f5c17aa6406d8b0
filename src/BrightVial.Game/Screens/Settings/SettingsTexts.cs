using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Settings;

/// <summary>The texts of the settings panel and the privacy notice.</summary>
public static class SettingsTexts
{
    public static readonly LocalText Title = new("main.settings");
    public static readonly LocalText Sound = new("options.sound");
    public static readonly LocalText Music = new("options.music");
    public static readonly LocalText Haptics = new("options.haptics");
    public static readonly LocalText Facebook = new("options.facebook");
    public static readonly LocalText Instagram = new("options.instagram");
    public static readonly LocalText ContactUs = new("options.contact");
    public static readonly LocalText Language = new("options.language");

    /// <summary>The name of the language in use, in that language ("English", "中文").</summary>
    public static readonly LocalText LanguageName = new("options.languageName");

    public static readonly LocalText Privacy = new("options.privacy");

    /// <summary>The coins a social page gives the first time it is opened.</summary>
    public static LocalText Reward(int coins) => new("plus", coins);

    /// <summary>The version line, which hides the developer panel's button.</summary>
    public static LocalText Version(string version) => new("options.version", version);

    public static readonly LocalText PrivacyTitle = new("privacy.title");
    public static readonly LocalText PrivacyBody = new("privacy.body");
    public static readonly LocalText PrivacyPolicy = new("privacy.policy");
    public static readonly LocalText Terms = new("privacy.terms");
    public static readonly LocalText Accept = new("privacy.accept");

    /// <summary>The subject of the support mail, as the support desk files it.</summary>
    public const string SupportSubject = "Bright Vial Support";
}
