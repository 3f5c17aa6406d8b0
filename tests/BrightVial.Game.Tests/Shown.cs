using System.Globalization;
using System.Runtime.CompilerServices;
using BrightVial.Game.Run;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Tests;

/// <summary>What a table text reads on screen in the active scene's language.</summary>
internal static class Shown
{
    public static string Of(LocalText text) => GameContext.Current.Localization.Format(text);

    /// <summary>
    /// A first start takes the system's language: the test runs start as an English system does,
    /// whatever the machine's locale (tests of the Chinese texts choose Chinese themselves).
    /// </summary>
    [ModuleInitializer]
    internal static void EnglishSystem()
    {
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.GetCultureInfo("en-GB");
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-GB");
    }
}
