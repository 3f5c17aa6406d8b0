using BrightVial.Engine;
using BrightVial.Game.Services.Settings;
using BrightVial.Game.State;
using BrightVial.Game.State.Keys;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Run;

/// <summary>
/// Which language a run starts in: the setting "Language" when it names one, else the player's
/// saved choice, else (a first start) the system's language, which is saved so it stays.
/// The --language option overrides all of them for its run (see <see cref="GameApp"/>).
/// </summary>
public static class LanguageChoice
{
    public static Language Choose(SavedState saved, GameSettings settings, Func<string, string?> environment)
    {
        if (settings.Language.Length > 0)
        {
            if (LanguageCodes.TryParse(settings.Language, out var set))
            {
                return set;
            }
            Debug.LogWarning($"Setting Language \"{settings.Language}\" is neither \"en\" nor \"zh\"; ignored");
        }
        var kept = saved.Get(SaveKeys.Language);
        if (LanguageCodes.TryParse(kept, out var language))
        {
            return language;
        }
        if (kept.Length > 0)
        {
            Debug.LogWarning($"Saved language \"{kept}\" is neither \"en\" nor \"zh\"; choosing again from the system's");
        }
        language = LanguageCodes.OfSystem(environment);
        saved.Write(batch => batch.Set(SaveKeys.Language, language.Code()));
        return language;
    }
}
