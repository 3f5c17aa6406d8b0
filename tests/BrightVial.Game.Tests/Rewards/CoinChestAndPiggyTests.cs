/*
 * Drives the coin chest and the piggy bank through real button presses on a headless game and
 * checks what is paid, saved and shown. Each test seeds PlayerPrefs before the game starts,
 * reaches the main screen and then steps frames until a condition holds. Time has two sources:
 * stepping frames runs animations, while only g.Clock.Move shifts the wall clock that the piggy's
 * 8 hours are measured on. The checks keep payment apart from display, because coins are credited
 * first and the counter follows when the flying coins land.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Rewards.RewardsGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Rewards;

/// <summary>The coin chest that new stars fill and the piggy bank that fills in 8 hours, from the main screen to the coins landing.</summary>
public sealed class CoinChestAndPiggyTests
{
    /// <summary>
    /// Looked up through the static Manager at each use, like the properties below, so no panel of
    /// an earlier test's game is held on to.
    /// </summary>
    static CoinChestPanel Chest => Manager.Screens.CoinChest;

    static PiggyPanel Piggy => Manager.Screens.Piggy;

    static string MainChestCount => Manager.Screens.Rewards.ChestCountText!.text;

    static string PiggyCaption => Manager.Screens.Rewards.PiggyTimerText!.text;

    /// <summary>
    /// The count may pass the goal: 49 stars plus 3 from the win read 52/50. Opening the chest sets
    /// it back to 0, so the 2 surplus stars are not carried over.
    /// </summary>
    [Fact]
    public void Forty_nine_stars_show_no_button_three_new_stars_open_the_chest_and_a_video_pays_500_and_empties_it()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            PlayerPrefs.SetInt("CoinChestStars", 49);
        }, ads: true);
        g.Context.Sdk.AdNetwork.Outcome = BrightVial.Game.Services.Sdk.AdOutcome.AlwaysFill;
        Assert.Equal(("49/50", false), (MainChestCount, Chest.OpenButton!.gameObject.activeSelf));

        g.WinShuttle(0);
        // An ad may come up before the won panel, so the wait ends on either one and the ad is
        // closed only if it is there.
        g.Headless.RunUntil(() => WonPanelReady || EventSystem.FindButton("AdClose") is not null, 2000, "won panel or its ad");
        if (EventSystem.FindButton("AdClose") is not null)
        {
            g.Headless.RunSeconds(0.3f);
            g.Press("AdClose");
        }
        g.RunUntilWonPanelReady();
        Assert.Equal(("52/50", true), (MainChestCount, Chest.OpenButton.gameObject.activeSelf));
        Assert.True(Manager.Screens.Rewards.ChestFullMark!.activeSelf);

        g.Press("HomeBtn");
        g.Headless.RunUntil(() => (Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading) || EventSystem.FindButton("AdClose") is not null, 2000, "main screen or an ad");
        if (EventSystem.FindButton("AdClose") is not null)
        {
            g.Headless.RunSeconds(0.3f);
            g.Press("AdClose");
        }
        g.Headless.RunUntil(() => Manager.Screens.Main.Panel!.alpha == 1f && !Manager.Screens.Fades.IsFading, 2000, "main screen");
        // Read after the win has been paid, so that the 500 is measured apart from the level's own
        // coins.
        var before = Coins;
        g.Press("ChestBarBtn");
        g.Headless.Step(20);
        Assert.All(Chest.Coins!.Items, c => Assert.True(c.gameObject.activeSelf));
        g.Press("CoinChestOpenBtn");
        WatchVideo(g);
        g.Headless.RunUntil(() => Coins > before, 300, "the chest paid");

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal((before + 500f, 0), (Coins, PlayerPrefs.GetInt("CoinChestStars", -1)));
        // The balance is already up by 500 here while the counter still shows the old amount,
        // since it changes only as the coins land.
        Assert.Equal(Shown(before), Manager.Screens.Main.CoinsText!.text);
        g.Headless.RunUntil(() => !Chest.Coins.IsMoving, 2000, "the chest's coins landed");
        Assert.Equal((Shown(before + 500f), "0/50", false), (Manager.Screens.Main.CoinsText.text, Chest.CountText!.text, Chest.OpenButton.gameObject.activeSelf));
        Assert.Equal("0/50", MainChestCount);
    }

    /// <summary>
    /// Drops the fraction before formatting, so a balance with a part of a coin is compared as
    /// whole coins.
    /// </summary>
    static string Shown(float coins) => N((int)coins);

    [Fact]
    public void The_piggy_sleeps_until_exactly_8_hours_after_it_last_started_and_an_early_tap_shows_the_sleeping_note()
    {
        // One second short of 8 hours leaves 0:00:01, which puts the test right at the boundary.
        using var g = AtMain(() => SavedAgo("OfflineTime", TimeSpan.FromHours(8) - TimeSpan.FromSeconds(1)));
        Assert.Equal("0:00:01", PiggyCaption);
        Assert.True(Manager.Screens.Rewards.PiggySleepy!.activeSelf);

        g.Press("PiggyBtn");
        g.Headless.Step(20);
        Assert.True(Piggy.SleepPanel!.gameObject.activeSelf);
        Assert.Equal("The piggy is still asleep. It is full again in 0:00:01.", Piggy.SleepText!.text);
        g.Press("PiggySleepOkBtn");

        g.Clock.Move(TimeSpan.FromSeconds(1));
        // The caption changes at the countdown's own tick, so moving the clock alone would leave
        // the old text standing.
        Tick(g);
        Assert.Equal("Full", PiggyCaption);
        Assert.True(Manager.Screens.Rewards.PiggyAwake!.activeSelf);
        g.Press("PiggyBtn");
        g.Headless.Step(20);
        Assert.True(Piggy.IsShown);
    }

    [Fact]
    public void A_plain_collect_pays_200_at_the_press_with_the_small_set_and_the_piggy_sleeps_8_hours_from_the_collection()
    {
        using var g = AtMain(() => SavedAgo("OfflineTime", TimeSpan.FromHours(11)));
        g.Press("PiggyBtn");
        g.Headless.Step(20);
        // Moving the clock with the panel open separates the time of collection from the time of
        // opening: the saved time must be 5 minutes past the start, and the reminder 8 hours after
        // that.
        g.Clock.Move(TimeSpan.FromMinutes(5));

        g.Press("PiggySimpleBtn");

        Assert.Equal((200f, StartUtc.AddMinutes(5)), (Coins, Saved("OfflineTime")));
        Assert.Equal("0", Manager.Screens.Main.CoinsText!.text);
        g.Headless.RunUntil(() => Piggy.Coins!.InUse is not null, 200, "the piggy broke");
        Assert.Same(Piggy.Coins!.LessCoins, Piggy.Coins.InUse);
        // Frames run here without moving the wall clock, which is why the caption still reads a
        // full 8:00:00 afterwards.
        g.Headless.RunUntil(() => !Piggy.IsShown, 2000, "the coins landed and the panel closed");
        Assert.Equal(("200", "8:00:00"), (Manager.Screens.Main.CoinsText.text, PiggyCaption));
        Assert.Equal(StartUtc.AddMinutes(5).AddHours(8), g.Reminders.Scheduled[RewardReminders.PiggyKey].DueUtc);
    }

    [Fact]
    public void A_video_collect_at_times_3_pays_600_with_the_large_set()
    {
        using var g = AtMain(() => SavedAgo("OfflineTime", TimeSpan.FromHours(9)), ads: true);
        g.Press("PiggyBtn");
        g.Headless.Step(20);
        Assert.True(Piggy.Meter!.Swinging);

        // Reports the multiplier straight to the receiver, so the amount does not depend on where
        // the swinging meter happens to be: 200 × 3 = 600.
        Piggy.Meter.Receiver!.ScaleValue(3);
        g.Press("PiggyVideoBtn");
        Assert.Equal("Watch a video for 600", Piggy.MeterPriceText!.text);
        WatchVideo(g);
        g.Headless.RunUntil(() => Coins > 0f, 300, "the video paid");

        Assert.Equal(600f, Coins);
        g.Headless.RunUntil(() => Piggy.Coins!.InUse is not null, 200, "the piggy broke");
        Assert.Same(Piggy.Coins!.MoreCoins, Piggy.Coins.InUse);
        g.Headless.RunUntil(() => !Piggy.IsShown, 2000, "the coins landed");
        Assert.Equal("600", Manager.Screens.Main.CoinsText!.text);
    }

    [Fact]
    public void The_video_collect_is_worth_200_times_the_meter_s_first_multiplier_before_the_meter_reports()
    {
        using var g = AtMain(() => SavedAgo("OfflineTime", TimeSpan.FromHours(9)));
        // With no receiver the meter's reports reach nobody, so the amount must come from the
        // panel's starting value. It has to be cleared before the panel opens.
        Piggy.Meter!.Receiver = null;

        g.Press("PiggyBtn");

        Assert.Equal(200 * PiggyMeter.Multipliers[0], Piggy.PiggyCoinAmount);
    }

    [Fact]
    public void The_meter_sweeps_its_five_segments_and_reports_each_one_it_enters()
    {
        using var g = AtMain(() => SavedAgo("OfflineTime", TimeSpan.FromHours(9)));
        var amounts = new List<int>();
        g.Press("PiggyBtn");
        for (var i = 0; i < 400; i++)
        {
            g.Headless.Step(1);
            // Only a change of amount is recorded, so many frames within one segment give one
            // entry.
            if (amounts.Count == 0 || amounts[^1] != Piggy.PiggyCoinAmount)
            {
                amounts.Add(Piggy.PiggyCoinAmount);
            }
        }

        // Multipliers 2, 3, 5, 3, 2 on a base of 200 give the first five amounts. The next sweep
        // starts at 400 again, which merges with the 400 before it, so 600 follows directly.
        Assert.Equal(new[] { 400, 600, 1000, 600, 400, 600, 1000 }, amounts.Take(7));
    }
}
