using System.Globalization;

namespace BrightVial.Game.Texts;

/// <summary>The languages the game's texts come in, each with its own table.</summary>
public enum Language
{
    English,
    Chinese,
}

/// <summary>The short codes of the languages ("en", "zh"): table file names, the saved choice, the setting and the option.</summary>
public static class LanguageCodes
{
    public static readonly IReadOnlyList<Language> All = new[] { Language.English, Language.Chinese };

    public static string Code(this Language language) => language == Language.Chinese ? "zh" : "en";

    /// <summary>"en" or "zh" (any case); anything else is not a language the game has.</summary>
    public static bool TryParse(string? code, out Language language)
    {
        language = Language.English;
        switch (code?.Trim().ToLowerInvariant())
        {
            case "en":
                return true;
            case "zh":
                language = Language.Chinese;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The language of a locale name ("zh_CN.UTF-8", "zh-Hans", "en-GB"): Chinese for zh*, English for the rest.</summary>
    public static Language OfLocale(string? locale) =>
        locale is not null && locale.Trim().StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? Language.Chinese : Language.English;

    /// <summary>
    /// The system's language: the user-interface culture, or where that says nothing (the
    /// invariant culture) the locale variables in the order the C library reads them.
    /// </summary>
    public static Language OfSystem(Func<string, string?> environment)
    {
        var culture = CultureInfo.CurrentUICulture.Name;
        if (culture.Length > 0)
        {
            return OfLocale(culture);
        }
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (environment(name) is { Length: > 0 } value)
            {
                return OfLocale(value);
            }
        }
        return Language.English;
    }
}
