/*
 * Gathers the text keys of the reward screens in one place, so panels and reminders name a text
 * without spelling its key. Texts without values are shared fields; those with a number or a time
 * left are built anew by a method on each call. The result is a LocalText, which a panel passes to
 * a text's Show and the reminders pass to Localization.Format.
 */
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>The texts of the spin wheel, the coin chest, the piggy bank and their reminders.</summary>
public static class RewardTexts
{
    public static readonly LocalText SpinNow = new("rewards.spinNow");
    public static readonly LocalText WheelTitle = new("rewards.wheelTitle");
    public static readonly LocalText Spin = new("rewards.spin");
    public static readonly LocalText SpinVideo = new("rewards.spinVideo");
    public static readonly LocalText SpinWithVideo = new("rewards.spinWithVideo");
    public static readonly LocalText Close = new("rewards.close");
    public static readonly LocalText ChestTitle = new("rewards.chestTitle");
    public static readonly LocalText ChestOpen = new("rewards.chestOpen");
    public static readonly LocalText ChestInfo = new("rewards.chestInfo");
    public static readonly LocalText PiggyFull = new("rewards.piggyFull");
    public static readonly LocalText PiggyTitle = new("rewards.piggyTitle");
    /// <summary>
    /// RewardReminders formats the four reminder texts when it schedules, not when the reminder
    /// appears, so they carry the language in use at that moment.
    /// </summary>
    public static readonly LocalText SpinReminderTitle = new("notify.spinTitle");
    public static readonly LocalText SpinReminderText = new("notify.spinText");
    public static readonly LocalText PiggyReminderTitle = new("notify.piggyTitle");
    public static readonly LocalText PiggyReminderText = new("notify.piggyText");

    /// <summary>A countdown as hours, minutes and seconds: 7:05:09.</summary>
    public static LocalText Countdown(TimeSpan remaining) => LocalText.Hours("rewards.countdown", remaining);

    public static LocalText NextFreeSpin(TimeSpan remaining) => LocalText.Hours("rewards.nextFreeSpin", remaining);

    /// <summary>
    /// SpinOfferPanel asks for this again on each tick while it is shown, with the time left from a
    /// new check of the spin.
    /// </summary>
    public static LocalText SpinOffer(TimeSpan remaining) => LocalText.Hours("rewards.spinOfferText", remaining);

    /// <summary>How many of a wheel prize: ×3.</summary>
    public static LocalText Quantity(int count) => new("rewards.quantity", count);

    /// <summary>The coin chest's stars of the 50 that fill it: 37/50.</summary>
    public static LocalText ChestCount(int stars, int full) => new("rewards.chestCount", stars, full);

    public static LocalText PiggyCollect(int coins) => new("rewards.piggyCollect", coins);

    /// <summary>
    /// Takes the final amount, already multiplied: with the needle on ×3 the piggy panel passes 200
    /// × 3 = 600.
    /// </summary>
    public static LocalText PiggyVideo(int coins) => new("rewards.piggyVideo", coins);

    /// <summary>
    /// The piggy panel shows this once, when it is opened before the piggy is due, so the time in
    /// it stands still while the note is open.
    /// </summary>
    public static LocalText PiggySleeping(TimeSpan remaining) => LocalText.Hours("rewards.piggySleeping", remaining);

    /// <summary>The meter's multiplier: ×3.</summary>
    public static LocalText Multiplier(int times) => new("rewards.meter", times);
}
