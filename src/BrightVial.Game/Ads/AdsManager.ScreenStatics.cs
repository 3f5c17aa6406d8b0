using BrightVial.Game.Run;

namespace BrightVial.Game.Ads;

/// <summary>
/// The screens' way to the run's ad manager until they hold the context: each reads the context
/// of the active scene. Nothing below the screens uses these.
/// </summary>
public sealed partial class AdsManager
{
    public static AdsManager? Live => GameContext.Current.Ads;

    /// <summary>The banner has been asked for and not hidden since (<see cref="IsBannerShowing"/>).</summary>
    public static bool BannerShowing => Live?.IsBannerShowing ?? false;
}
