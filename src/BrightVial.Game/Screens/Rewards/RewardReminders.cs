using BrightVial.Game.Run;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The reminders of the timed rewards: one for the next free spin and one for the full piggy bank,
/// each under a key of its own, so scheduling one again replaces it. Titles and texts are in the
/// player's language.
/// </summary>
public static class RewardReminders
{
    /// <summary>The key of the free-spin reminder.</summary>
    public const string SpinKey = "DailySpin";

    /// <summary>The key of the full-piggy reminder.</summary>
    public const string PiggyKey = "OfflinePiggy";

    /// <summary>The channel every reminder goes on.</summary>
    public const string Channel = "default_channel_id";

    /// <summary>The next free spin, <see cref="PlayerProgress.SpinGapHours"/> after <paramref name="fromUtc"/>.</summary>
    public static void SetSpinNotification(GameContext context, DateTime fromUtc) =>
        Schedule(context, SpinKey, RewardTexts.SpinReminderTitle, RewardTexts.SpinReminderText, fromUtc + PlayerProgress.SpinGap);

    /// <summary>The full piggy bank, <see cref="PlayerProgress.PiggyGapHours"/> after <paramref name="fromUtc"/>.</summary>
    public static void SetOfflineNotification(GameContext context, DateTime fromUtc) =>
        Schedule(context, PiggyKey, RewardTexts.PiggyReminderTitle, RewardTexts.PiggyReminderText, fromUtc + PlayerProgress.PiggyGap);

    static void Schedule(GameContext context, string key, Texts.LocalText title, Texts.LocalText text, DateTime dueUtc)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Notifications?.Schedule(key, context.Localization.Format(title), context.Localization.Format(text), dueUtc, Channel);
    }
}
