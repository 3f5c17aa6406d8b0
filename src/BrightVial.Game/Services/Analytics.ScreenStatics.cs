using BrightVial.Game.Run;

namespace BrightVial.Game.Services;

/// <summary>
/// The screens' way to the run's analytics until they hold the context: each reads the context
/// of the active scene. Nothing below the screens uses these.
/// </summary>
public sealed partial class Analytics
{
    public static Analytics? Live => GameContext.Current.Analytics;

    /// <summary>Reports a rewarded offer of the run in play (<see cref="ReportRewardedStep"/>).</summary>
    public static void RewardedFunnelEvent(RewardedStep state, string placement) => ReportRewardedStep(GameContext.Current, state, placement);
}
