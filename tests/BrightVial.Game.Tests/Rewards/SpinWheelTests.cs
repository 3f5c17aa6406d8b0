/*
 * Plays the daily spin from the main screen's button through the wheel's turn to the prize
 * landing. SpinTime holds the last free spin and decides whether the button opens the wheel or the
 * offer of a spin for a video; SpinWithAd is 1 while a bought spin waits to be used. Tests seed
 * these before the start, open the wheel, then replace its slots so that the draw can end only on
 * slot 5. A prize is credited when the turn ends, but its counter moves only after the flight, so
 * the tests wait for IsTurning and IsFlying separately where that matters.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.State;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Rewards.RewardsGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Rewards;

/// <summary>The spin button's countdown, the wheel's turn to the drawn slot, its prizes and the spin bought by a video, on a movable clock.</summary>
public sealed class SpinWheelTests
{
    static SpinWheelScreen Wheel => Manager.Screens.Wheel;

    /// <summary>
    /// Reads the caption of the main screen's spin button, not the timer text on the wheel itself.
    /// </summary>
    static string SpinCaption => Manager.Screens.Rewards.SpinTimerText!.text;

    /// <summary>A wheel whose only weighted slot, slot 5, holds <paramref name="prize"/>.</summary>
    static void OnlySlotFive(SpinPrize prize) =>
        Wheel.UseSlots(Enumerable.Range(0, 8).Select(i => i == 5 ? prize : new SpinPrize(SpinPrizeKind.Gems, 99, 0f)).ToArray());

    /// <summary>
    /// Needs a free spin to be ready: within the day the same button shows the offer instead, and
    /// this wait would run out. It also waits out the fade, so that the wheel's buttons are pressed
    /// only once it is over.
    /// </summary>
    static void OpenWheel(ScreensGame g)
    {
        g.Press("SpinBtn");
        g.Headless.RunUntil(() => Wheel.IsShown && !Manager.Screens.Fades.IsFading, 600, "the wheel");
    }

    /// <summary>Spins and runs until the wheel has stopped and its prize has landed.</summary>
    static void SpinToTheEnd(ScreensGame g)
    {
        g.Press("SpinWheelBtn");
        g.Headless.RunUntil(() => !Wheel.IsTurning && !Wheel.IsFlying, 1200, "the wheel stopped and its prize landed");
    }

    [Fact]
    public void The_spin_button_counts_down_to_the_second_and_says_Spin_Now_exactly_a_day_after_the_last_free_spin()
    {
        using var g = AtMain(() => SavedAgo("SpinTime", TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1)));
        Assert.Equal("0:00:01", SpinCaption);

        g.Clock.Move(TimeSpan.FromSeconds(1));
        Tick(g);
        Assert.Equal("Spin Now!", SpinCaption);

        // Sets the clock 6 hours before the saved spin, which by plain subtraction would leave 30
        // hours to wait. The caption stops at 24:00:00, so a clock set back never shows more than
        // one day.
        g.Clock.Move(TimeSpan.FromHours(-30));
        Tick(g);
        Assert.Equal("24:00:00", SpinCaption);
    }

    /// <summary>
    /// No SpinTime is seeded, so the start itself has to save one. The first free spin therefore
    /// comes a day later, and pressing the button now leads to the offer.
    /// </summary>
    [Fact]
    public void The_first_start_after_the_tutorial_starts_the_day_and_schedules_its_reminder_and_the_piggy_s()
    {
        using var g = AtMain();

        Assert.Equal(StartUtc, Saved("SpinTime"));
        Assert.Equal("24:00:00", SpinCaption);
        var spin = g.Reminders.Scheduled[RewardReminders.SpinKey];
        Assert.Equal(("Cheers! Your Daily free Spin is ready!", "Login into Bright Vial to spin now!", StartUtc.AddHours(24), "default_channel_id"), (spin.Title, spin.Text, spin.DueUtc, spin.Channel));
        Assert.Equal(("Hurray! Your Piggy Bank is Full!", StartUtc.AddHours(8)), (g.Reminders.Scheduled[RewardReminders.PiggyKey].Title, g.Reminders.Scheduled[RewardReminders.PiggyKey].DueUtc));
        g.Press("SpinBtn");
        g.Headless.Step(5);
        Assert.True(Manager.Screens.SpinOffer.IsShown);
        Assert.False(Wheel.IsShown);
    }

    [Fact]
    public void A_free_spin_turns_the_drawn_slot_under_the_flapper_credits_it_as_the_turn_ends_and_starts_the_next_day()
    {
        using var g = AtMain(() => SavedAgo("SpinTime", TimeSpan.FromHours(30)));
        OpenWheel(g);
        OnlySlotFive(new SpinPrize(SpinPrizeKind.Coins, 250, 1f));
        var motion = Wheel.Motion!;
        Assert.Equal((0, false), (motion.Ticks, motion.PointerTouching));
        // Clears the earlier sounds, so that the counts below cover only this spin.
        Audio.Played.Clear();
        g.Press("SpinWheelBtn");
        Assert.False(EventSystem.FindButton("SpinCloseBtn")!.IsInteractable());
        var started = Time.unscaledTime;
        while (Wheel.IsTurning)
        {
            g.Headless.Step(1);
            // The step that ends the turn also pays, so the balance is checked only if the wheel
            // is still turning after the step.
            if (Wheel.IsTurning)
            {
                Assert.Equal(0f, Coins);
            }
        }

        Assert.InRange(Time.unscaledTime - started, 2.99, 3.02);
        Assert.Equal(5, Wheel.DrawnSlot);
        Assert.InRange(motion.PointerToSlot(5), -0.01f, 0.01f);
        // Two whole turns pass 8 pegs each, which makes 16; the remaining way to the slot is less
        // than a turn and adds at most 8 more.
        Assert.InRange(motion.Ticks, 16, 24);
        // A peg's tick plays the same sound as a button, so the press of the spin button accounts
        // for the one extra.
        Assert.Equal(motion.Ticks + 1, Audio.Played.Count(s => s == "BtnClick"));
        Assert.Equal(new[] { "FilledTube", "GemsCollect" }, Audio.Played.SkipWhile(s => s != "FilledTube"));
        Assert.Equal((250f, StartUtc), (Coins, Saved("SpinTime")));
        // The wallet already holds 250 here, but the counter waits for the coins to land.
        Assert.Equal("0", Wheel.Counters[SpinPrizeKind.Coins].text);
        g.Headless.RunUntil(() => !Wheel.IsFlying, 1200, "the coins landed");
        Assert.Equal("250", Wheel.Counters[SpinPrizeKind.Coins].text);
        Assert.True(EventSystem.FindButton("SpinVideoBtn")!.IsInteractable());
        Assert.True(EventSystem.FindButton("SpinCloseBtn")!.IsInteractable());
        Assert.Equal(StartUtc.AddHours(24), g.Reminders.Scheduled[RewardReminders.SpinKey].DueUtc);
    }

    [Fact]
    public void Another_spin_won_on_a_free_spin_keeps_the_spin_free_and_the_button_ready()
    {
        using var g = AtMain(() => SavedAgo("SpinTime", TimeSpan.FromHours(30)));
        OpenWheel(g);
        OnlySlotFive(new SpinPrize(SpinPrizeKind.Spins, 1, 1f));

        SpinToTheEnd(g);

        // The saved time is still 30 hours back: this prize leaves SpinTime untouched instead of
        // crediting a bought spin, so SpinWithAd stays 0 as well.
        Assert.Equal(StartUtc.AddHours(-30), Saved("SpinTime"));
        Assert.True(EventSystem.FindButton("SpinWheelBtn")!.IsInteractable());
        Assert.Equal(0, PlayerPrefs.GetInt("SpinWithAd", 0));
    }

    /// <summary>
    /// The counterpart of the test above: any prize but another spin has to move SpinTime to now,
    /// after which a further spin costs a video.
    /// </summary>
    [Fact]
    public void A_skip_won_on_a_free_spin_is_credited_and_uses_up_the_day()
    {
        using var g = AtMain(() => SavedAgo("SpinTime", TimeSpan.FromHours(30)));
        OpenWheel(g);
        OnlySlotFive(new SpinPrize(SpinPrizeKind.Skips, 1, 1f));

        SpinToTheEnd(g);

        Assert.Equal((1, StartUtc), (PlayerPrefs.GetInt("SkipLvlCount", 0), Saved("SpinTime")));
        Assert.True(EventSystem.FindButton("SpinVideoBtn")!.IsInteractable());
    }

    [Fact]
    public void A_spin_bought_by_a_video_on_the_wheel_leaves_the_countdown_running_from_the_free_one()
    {
        using var g = AtMain(() => SavedAgo("SpinTime", TimeSpan.FromHours(30)), ads: true);
        OpenWheel(g);
        OnlySlotFive(new SpinPrize(SpinPrizeKind.Hints, 2, 1f));
        var hints = PlayerPrefs.GetInt("HintCounts", 0);
        SpinToTheEnd(g);
        // Puts 3 hours between the free spin and the bought one, so that a wrongly restarted
        // countdown would show up as 24 hours instead of 21.
        g.Clock.Move(TimeSpan.FromHours(3));

        g.Press("SpinVideoBtn");
        WatchVideo(g);
        // The button may not be found yet, in which case the comparison with true gives false and
        // the wait goes on.
        g.Headless.RunUntil(() => EventSystem.FindButton("SpinWheelBtn")?.IsInteractable() == true, 300, "the bought spin");
        Assert.Equal(1, PlayerPrefs.GetInt("SpinWithAd", 0));
        SpinToTheEnd(g);

        // Both spins pay 2 hints, hence 4 in all. SpinWithAd is back at 0, so the bought spin can
        // be used only once.
        Assert.Equal((hints + 4, StartUtc, 0), (PlayerPrefs.GetInt("HintCounts", 0), Saved("SpinTime"), PlayerPrefs.GetInt("SpinWithAd", -1)));
        Assert.Equal("Next free spin in 21:00:00", Wheel.TimerText!.text);
    }

    [Fact]
    public void Closing_the_wheel_after_the_video_but_before_spinning_forfeits_the_bought_spin()
    {
        // Two hours into the day no free spin is left, so the button leads to the offer and the
        // wheel opens only after the video.
        using var g = AtMain(() => SavedAgo("SpinTime", TimeSpan.FromHours(2)), ads: true);
        g.Press("SpinBtn");
        g.Headless.Step(5);
        g.Press("SpinPanelVideoBtn");
        WatchVideo(g);
        g.Headless.RunUntil(() => Wheel.IsShown && !Manager.Screens.Fades.IsFading, 600, "the wheel for the video");
        Assert.Equal(1, PlayerPrefs.GetInt("SpinWithAd", 0));

        g.Press("SpinCloseBtn");
        g.Headless.Step(5);

        // Closing must clear the flag; the countdown still shows the 22 hours left from the free
        // spin, and the next press brings the offer again.
        Assert.Equal(0, PlayerPrefs.GetInt("SpinWithAd", -1));
        Assert.True(Manager.Screens.Main.IsShown);
        Assert.Equal("22:00:00", SpinCaption);
        g.Press("SpinBtn");
        g.Headless.Step(5);
        Assert.True(Manager.Screens.SpinOffer.IsShown);
    }

    [Fact]
    public void A_bought_spin_left_by_a_quit_before_spinning_is_gone_at_the_next_start()
    {
        using var g = AtMain(() =>
        {
            SavedAgo("SpinTime", TimeSpan.FromHours(2));
            // Stands for a game that ended between the video and the spin: the flag is in the
            // saved state before the start, and the start has to clear it.
            PlayerPrefs.SetInt("SpinWithAd", 1);
        });

        Assert.Equal(0, PlayerPrefs.GetInt("SpinWithAd", -1));
        Assert.Equal("22:00:00", SpinCaption);
    }

    [Fact]
    public void Two_free_spins_a_day_apart_schedule_the_reminder_twice_under_one_key()
    {
        using var g = AtMain(() => SavedAgo("SpinTime", TimeSpan.FromHours(30)));
        for (var day = 0; day < 2; day++)
        {
            OpenWheel(g);
            OnlySlotFive(new SpinPrize(SpinPrizeKind.UndoMoves, 1, 1f));
            SpinToTheEnd(g);
            g.Press("SpinCloseBtn");
            g.Headless.Step(5);
            // A full day makes the next spin free, and the tick after it lets the button notice
            // before the loop opens the wheel again.
            g.Clock.Move(TimeSpan.FromHours(24));
            Tick(g);
        }

        // Calls keeps a record of each scheduling, while Scheduled holds one entry per key. The
        // second spin happens at 24 hours, so the entry left is due at 48.
        var spins = g.Reminders.Calls.Where(c => c.Key == RewardReminders.SpinKey).ToList();
        Assert.Equal(2, spins.Count);
        Assert.Single(g.Reminders.Scheduled, r => r.Key == RewardReminders.SpinKey);
        Assert.Equal(StartUtc.AddHours(48), g.Reminders.Scheduled[RewardReminders.SpinKey].DueUtc);
    }

    [Fact]
    public void The_wheel_s_coin_counter_shows_whole_coins_as_the_main_screen_does()
    {
        using var g = AtMain(() =>
        {
            SavedAgo("SpinTime", TimeSpan.FromHours(30));
            // A balance just under 5000 tells cutting from rounding: rounded it would read 5000,
            // cut it reads 4999.
            PlayerPrefs.SetFloat("Currency_1", 4999.9f);
        });
        OpenWheel(g);

        Assert.Equal(("4999", "4999"), (Wheel.Counters[SpinPrizeKind.Coins].text, Manager.Screens.Main.CoinsText!.text));
    }

    [Fact]
    public void Coins_won_on_the_wheel_go_through_the_wallet_so_the_shop_marker_follows_at_once()
    {
        using var g = AtMain(() => SavedAgo("SpinTime", TimeSpan.FromHours(30)));
        var cheapest = Manager.Screens.Shop.MinBuyPrice!.Value;
        // Leaves the balance 100 short of the cheapest item, so the 250 won carries it past the
        // price.
        g.Context.Wallet.Credit(BrightVial.Game.State.Currency.Coins, cheapest - 100f);
        Assert.False(Manager.Screens.Main.ShopMarker!.activeSelf);
        OpenWheel(g);
        OnlySlotFive(new SpinPrize(SpinPrizeKind.Coins, 250, 1f));

        g.Press("SpinWheelBtn");
        // Waits only for the turn and not for the flight, since the marker has to follow the
        // credit and not the landing coins.
        g.Headless.RunUntil(() => !Wheel.IsTurning, 1200, "the wheel stopped");

        Assert.True(Manager.Screens.Main.ShopMarker.activeSelf);
    }
}
