/*
 * Tests language selection at three depths: the LanguageCodes functions that map a locale or the
 * system to a language, LanguageChoice.Choose over a memory store, and a whole GameApp started
 * with command-line options. WithInterfaceCulture wraps the calls that consult the system, because
 * the culture of the machine running the tests would otherwise decide the result. The larger tests
 * check two things, the language in use and the one stored, since an override must change the
 * first and leave the second.
 */
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.Texts;

/// <summary>The language a run starts in: the system's on a first start (then kept), the setting over the kept choice.</summary>
public sealed class LanguageChoiceTests
{
    [Theory]
    [InlineData("zh_CN.UTF-8", Language.Chinese)]
    [InlineData("zh-Hans", Language.Chinese)]
    [InlineData("zh_TW", Language.Chinese)]
    [InlineData("en_GB.UTF-8", Language.English)]
    [InlineData("C.UTF-8", Language.English)]
    [InlineData("fr-FR", Language.English)]
    [InlineData("", Language.English)]
    public void A_locale_starting_with_zh_is_Chinese_and_any_other_English(string locale, Language language) =>
        Assert.Equal(language, LanguageCodes.OfLocale(locale));

    /// <summary>
    /// The culture wins when it has a name, even over a LANG that says otherwise. The empty culture
    /// is the invariant one, which names no language, so LANG decides, and without LANG the result
    /// is English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "en_US.UTF-8", Language.Chinese)]
    [InlineData("en-US", "zh_CN.UTF-8", Language.English)]
    [InlineData("", "zh_CN.UTF-8", Language.Chinese)]
    [InlineData("", null, Language.English)]
    public void The_system_language_is_the_interface_culture_else_the_locale_variables(string culture, string? lang, Language language)
    {
        var system = WithInterfaceCulture(culture, () => LanguageCodes.OfSystem(name => name == "LANG" ? lang : null));
        Assert.Equal(language, system);
    }

    /// <summary>
    /// Settings ignore case, so "EN" counts as English. An unknown setting such as "fr" is passed
    /// over and the system decides, while an unknown stored value such as "klingon" is replaced by
    /// the system's language.
    /// </summary>
    [Theory]
    // setting, saved, system locale → language, saved after
    [InlineData("", "", "zh_CN.UTF-8", Language.Chinese, "zh")]
    [InlineData("", "", "en_US.UTF-8", Language.English, "en")]
    [InlineData("", "zh", "en_US.UTF-8", Language.Chinese, "zh")]
    [InlineData("", "en", "zh_CN.UTF-8", Language.English, "en")]
    [InlineData("zh", "en", "en_US.UTF-8", Language.Chinese, "en")]
    [InlineData("EN", "zh", "zh_CN.UTF-8", Language.English, "zh")]
    [InlineData("fr", "", "zh_CN.UTF-8", Language.Chinese, "zh")]
    [InlineData("", "klingon", "en_US.UTF-8", Language.English, "en")]
    public void The_setting_overrides_the_kept_choice_which_a_first_start_takes_from_the_system(string setting, string saved, string locale, Language language, string savedAfter)
    {
        var store = new MemoryPrefsStore();
        // An empty value leaves the key unwritten, which is what makes the row a first start.
        if (saved.Length > 0)
        {
            store.SetString("Language", saved);
        }
        // The interface culture is set to none so that the locale given through LANG is the only
        // sign of the system's language.
        var chosen = WithInterfaceCulture("", () => LanguageChoice.Choose(new SavedState(store), new GameSettings { Language = setting }, name => name == "LANG" ? locale : null));
        Assert.Equal(language, chosen);
        Assert.Equal(savedAfter, store.GetString("Language", ""));
    }

    /// <summary>
    /// A run on its own data folder with a language kept there (or none: a first start under a
    /// system of the other language): the run shows the option's language, the folder keeps its own.
    /// </summary>
    [Theory]
    [InlineData("zh", "", "en-GB", Language.Chinese, "en")]
    [InlineData("en", "", "zh-CN", Language.English, "zh")]
    [InlineData("en", "zh", "en-GB", Language.English, "zh")]
    [InlineData("zh", "en", "zh-CN", Language.Chinese, "en")]
    public void The_option_sets_the_language_of_its_run_and_leaves_the_kept_choice(string option, string saved, string system, Language language, string kept)
    {
        // The run and the later read share this data folder, so the last assertion sees what the
        // run left stored. In the rows with nothing saved that is the system's language: option
        // "zh" under en-GB shows Chinese but stores "en".
        using var data = new Levels.Startup.DataDir();
        if (saved.Length > 0)
        {
            data.Seed(() => PlayerPrefs.SetString("Language", saved));
        }
        var options = HostOptions.Parse(new[] { "--headless", "--level", "sample", "--language", option });
        var shown = WithInterfaceCulture(system, () =>
        {
            var headless = new HeadlessHost();
            var app = new GameApp();
            app.Build(headless.Host, options);
            headless.Step(2);
            // The language is read before OnExit, while the game is still running.
            var run = GameContext.Of(headless.Scene).Localization.Language;
            app.OnExit(headless.Host, options);
            return run;
        });

        Assert.Equal(language, shown);
        Assert.Equal(kept, data.Read(() => PlayerPrefs.GetString("Language", "")));
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("chinese")]
    public void The_option_takes_only_the_languages_there_are(string option)
    {
        // Unlike an unknown setting, which is passed over, an unknown option stops the parse with
        // an error naming it. Even "chinese" is refused, because the option takes codes such as
        // "zh".
        var error = Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--language", option }));
        Assert.Contains("--language", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Runs <paramref name="run"/> with the interface culture of a system set to <paramref name="culture"/> ("" for none).</summary>
    static T WithInterfaceCulture<T>(string culture, Func<T> run)
    {
        // The culture outlives the call, so the finally block puts it back even when the callback
        // throws; otherwise later code on this thread would run under the wrong system language.
        var before = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
            return run();
        }
        finally
        {
            CultureInfo.CurrentUICulture = before;
        }
    }
}
