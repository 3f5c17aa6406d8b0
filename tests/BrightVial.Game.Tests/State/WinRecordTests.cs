/*
 * Seeds a prefs store with what is known before a win, calls RecordWin through a SavedState built
 * on that store, then checks both the keys written and the outcome returned. Two tests make their
 * own store: one that refuses writes, to see that nothing changes, and one in a SQLite file, to
 * see what is there after reopening. The others share the in-memory store and saved fields, which
 * xUnit builds afresh for each case. Seeding has to come before RecordWin, because its result
 * depends on the best stars and the frontier already stored.
 */
using BrightVial.Engine;
using BrightVial.Game.State.Keys;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>
/// A win written whole at the moment it happens: best stars, 50 coins per new star, the coin
/// chest, the unlock frontier, the mode's completion, the progression box, the first-win marker
/// and the level to play next (the cases of the won-sequence tests, on the memory store).
/// </summary>
public sealed class WinRecordTests
{
    readonly MemoryPrefsStore store = new();
    readonly SavedState saved;

    public WinRecordTests() => saved = new SavedState(store);

    /// <summary>Before the win: the level's best, the mode's unlock frontier. After: the stars kept, coins, frontier, and whether the multiplier is offered.</summary>
    public sealed record Case(int Best, int Unlocked, LevelWin Win, int KeptStars, int Coins, int UnlockedAfter, bool OffersMultiplier);

    /// <summary>
    /// The theory receives only a name and looks the case up in Cases, so a failing row is reported
    /// by its sentence.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Only stars above the earlier best are paid: 2 stars after a best of 1 earn 50 coins, 1 star
    /// after 2 earns none and the 2 stays. The frontier moves by one when the level won equals it,
    /// so level 3 with frontier 5 leaves 5 and level 7 with frontier 3 leaves 3. A skip moves the
    /// frontier too but pays nothing, even where its 3 stars are kept.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["a first win of the frontier with 3 stars"] = new(0, 3, new(1, 3, 3, 10), 3, 150, 4, true),
        ["2 stars after 1 on a level won before"] = new(1, 5, new(1, 3, 2, 10), 2, 50, 5, true),
        ["3 stars again after 3"] = new(3, 5, new(1, 3, 3, 10), 3, 0, 5, false),
        ["2 stars again after 2"] = new(2, 5, new(1, 3, 2, 10), 2, 0, 5, false),
        ["1 star after 2 keeps the 2"] = new(2, 6, new(2, 5, 1, 10), 2, 0, 6, false),
        ["3 stars after 2 in Timed"] = new(2, 6, new(2, 5, 3, 10), 3, 50, 6, true),
        ["no star on the frontier still unlocks the next"] = new(0, 3, new(1, 3, 0, 10), 0, 0, 4, false),
        ["a skip of the frontier unlocks the next and pays nothing"] = new(0, 3, new(1, 3, 0, 10) { Skipped = true }, 0, 0, 4, false),
        ["a skip in Hard keeps its 3 stars but pays nothing"] = new(0, 3, new(3, 3, 3, 10) { Skipped = true }, 3, 0, 4, false),
        ["the last level unlocks past the end"] = new(0, 3, new(1, 3, 3, 3), 3, 150, 4, true),
        ["a level past the unlocked one unlocks nothing"] = new(0, 3, new(1, 7, 3, 10), 3, 150, 3, true),
    };

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_win_keeps_the_best_stars_pays_each_new_one_and_moves_the_frontier(string name)
    {
        var c = Cases[name];
        var (m, n) = (c.Win.Mode, c.Win.Level);
        store.SetInt(SaveKeys.Stars(m, n).Name, c.Best);
        store.SetInt(SaveKeys.LvlUnlocked(m).Name, c.Unlocked);
        store.SetInt("CurrModeNum", m);
        // Starting from 20 coins shows that a win adds to the balance: three new stars must end at
        // 170, not at 150.
        store.SetFloat("Currency_1", 20f);

        var outcome = saved.Progress.RecordWin(c.Win);

        Assert.True(outcome.Saved);
        Assert.Equal(c.KeptStars, store.GetInt($"Mode_{m}_Lvl_{n}_Stars", -1));
        Assert.Equal(20f + c.Coins, store.GetFloat("Currency_1", -1f));
        // The fallback of -1 makes an unwritten key fail, so the count has to be stored even when
        // it is 0. Coins divided by 50 gives the paid stars, which is 0 for the skip in Hard
        // although 3 stars are kept.
        Assert.Equal(c.Coins / 50, store.GetInt("CoinChestStars", -1));
        Assert.Equal(c.UnlockedAfter, store.GetInt($"Mode_{m}_LvlUnlocked", -1));
        // The level to play next is the frontier, not the one after the level won: replaying level
        // 3 with frontier 5 gives 5.
        Assert.Equal(c.UnlockedAfter, store.GetInt("CurrLvlNum", -1));
        Assert.Equal(
            (c.Best, c.Coins / 50, c.Coins, c.UnlockedAfter > c.Unlocked, c.UnlockedAfter, c.OffersMultiplier),
            (outcome.PreviousBest, outcome.NewStars, outcome.CoinsEarned, outcome.UnlockedNext, outcome.NextLevel, outcome.OffersMultiplier));
    }

    [Fact]
    public void Winning_the_last_level_of_a_mode_writes_its_completion_once()
    {
        store.SetInt("Mode_1_LvlUnlocked", 3);

        // The first win finds level 3 at the frontier of a mode that ends at 3, so it completes
        // the mode and moves the frontier to 4. The second finds the completion stored and the
        // level behind the frontier, and must neither report completion again nor move past 4.
        var first = saved.Progress.RecordWin(new LevelWin(1, 3, 3, 3));
        var again = saved.Progress.RecordWin(new LevelWin(1, 3, 3, 3));

        Assert.True(first.ModeCompleted);
        Assert.False(again.ModeCompleted);
        Assert.Equal(1, store.GetInt("Mode_1_Completed", 0));
        Assert.Equal(4, store.GetInt("Mode_1_LvlUnlocked", 0));
        Assert.Equal(4, store.GetInt("CurrLvlNum", 0));
    }

    [Theory]
    [InlineData(false, true, 0.3f, 0.3f)]
    [InlineData(true, true, 0.1f, 0.3f)]
    [InlineData(false, false, 0.1f, 0f)]
    public void The_frontier_fills_the_progression_box_on_its_panel_and_a_skip_only_shows_it(bool skipped, bool panel, float kept, float shown)
    {
        // ProgValue is left unset, so the default step of 0.2 applies and 0.1 becomes 0.3. A skip
        // reports 0.3 as reached but leaves 0.1 stored; without the panel 0.1 also stays and the
        // value reached is 0.
        store.SetInt("Mode_1_LvlUnlocked", 3);
        store.SetFloat("ProgressVal", 0.1f);

        var outcome = saved.Progress.RecordWin(new LevelWin(1, 3, 3, 10) { Skipped = skipped, FillsProgressBox = panel });

        Assert.Equal(kept, store.GetFloat("ProgressVal", -1f), 5);
        Assert.Equal((0.1f, 0.2f), (outcome.ProgressBefore, outcome.ProgressStep));
        Assert.Equal(shown, outcome.ProgressReached, 5);
    }

    [Fact]
    public void A_replay_moves_no_progress_and_a_stored_step_replaces_the_default()
    {
        store.SetInt("Mode_1_LvlUnlocked", 5);
        store.SetFloat("ProgressVal", 0.4f);
        store.SetFloat("ProgValue", 0.1f);

        // Level 3 lies behind frontier 5, so its win must add nothing; if it did, the win of level
        // 5 would end at 0.6 instead of 0.4 + 0.1 = 0.5.
        var replay = saved.Progress.RecordWin(new LevelWin(1, 3, 3, 10) { FillsProgressBox = true });
        var frontier = saved.Progress.RecordWin(new LevelWin(1, 5, 3, 10) { FillsProgressBox = true });

        Assert.Equal(0f, replay.ProgressReached);
        Assert.Equal(0.5f, frontier.ProgressReached, 5);
        Assert.Equal(0.5f, store.GetFloat("ProgressVal", -1f), 5);
    }

    /// <summary>(GemScaler, best before, stars) → (Lvl1Played after, Next button hidden), for a player whose first win it is.</summary>
    [Theory]
    [InlineData(2, 0, 3, 1, false)]
    [InlineData(2, 3, 3, 1, true)]
    [InlineData(3, 0, 3, 1, false)]
    [InlineData(3, 3, 3, 0, false)]
    [InlineData(1, 0, 3, 0, false)]
    public void The_first_win_marker_follows_the_gem_scaler_group(int scaler, int best, int stars, int marked, bool hidesNext)
    {
        store.SetInt("GemScaler", scaler);
        store.SetInt("Mode_1_Lvl_3_Stars", best);

        // Lvl1Played is unset, which makes this the first win. In these rows scaler 2 sets the
        // marker with or without a new star and hides Next only without one, scaler 3 sets it only
        // with a new star, and scaler 1 leaves it unset.
        var outcome = saved.Progress.RecordWin(new LevelWin(1, 3, stars, 10));

        Assert.Equal(marked, store.GetInt("Lvl1Played", 0));
        Assert.Equal(hidesNext, outcome.HidesNextButton);
    }

    [Fact]
    public void A_returning_player_is_past_the_first_win_and_every_win_counts_for_the_review_prompt()
    {
        store.SetInt("GemScaler", 2);
        store.SetInt("Lvl1Played", 1);
        // Scaler 2 with a best of 3 hides the Next button on a first win, so only the stored
        // marker can keep it visible here.
        store.SetInt("Mode_1_Lvl_3_Stars", 3);

        Assert.False(saved.Progress.RecordWin(new LevelWin(1, 3, 3, 10)).HidesNextButton);
        saved.Progress.RecordWin(new LevelWin(1, 3, 1, 10));

        Assert.Equal(3, store.GetInt("LevelComplete", 0));
    }

    [Fact]
    public void A_win_that_cannot_be_saved_leaves_every_key_and_the_wallet_as_they_were()
    {
        var refusing = new RefusingStore();
        var state = new SavedState(refusing);
        refusing.SetInt("Mode_1_LvlUnlocked", 3);
        refusing.SetFloat("Currency_1", 20f);
        var before = refusing.Dump();
        var changes = 0;
        state.Wallet.Changed += () => changes++;
        // Refusal starts after the seeding and the snapshot, so the setup is stored and only the
        // win meets a failing store.
        refusing.Refuses = true;

        var outcome = state.Progress.RecordWin(new LevelWin(1, 3, 3, 10));

        Assert.False(outcome.Saved);
        Assert.Equal(before, refusing.Dump());
        Assert.Equal(0, changes);
        // An unsaved outcome yields nothing through the multiplier either, though the same win
        // would have earned 150 coins if saved.
        Assert.Equal(0, state.Progress.ClaimMultipliedCoins(outcome, 3));
    }

    [Fact]
    public void A_win_is_whole_in_the_file_when_the_game_closes_on_the_won_panel()
    {
        var dir = Path.Combine(Path.GetTempPath(), "bv-win-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "prefs.db");
        try
        {
            using (var first = SqlitePrefsStore.Open(file))
            {
                first.SetInt("Mode_1_LvlUnlocked", 3);
                new SavedState(first).Progress.RecordWin(new LevelWin(1, 3, 2, 10));
            }
            // The first store is already disposed, so these values come from the file and not from
            // memory. This one is disposed when the try block ends, before the finally block
            // deletes its folder.
            using var reopened = SqlitePrefsStore.Open(file);

            Assert.Equal(
                (2, 100f, 2, 4, 4),
                (reopened.GetInt("Mode_1_Lvl_3_Stars", 0), reopened.GetFloat("Currency_1", 0f), reopened.GetInt("CoinChestStars", 0),
                    reopened.GetInt("Mode_1_LvlUnlocked", 0), reopened.GetInt("CurrLvlNum", 0)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    [InlineData(5, 500)]
    public void The_paid_multiplier_credits_the_rest_of_the_multiplied_coins(int multiplier, int total)
    {
        store.SetInt("Mode_1_Lvl_3_Stars", 1);
        // Going from 1 star to 3 earns 100 coins, which RecordWin credits at once. Claiming with
        // multiplier 3 then returns the full 300 but adds only 200. Subscribing after the win
        // keeps its own change out of the count, and multiplier 1 has nothing left to add, so it
        // raises no event.
        var outcome = saved.Progress.RecordWin(new LevelWin(1, 3, 3, 10));
        var changes = 0;
        saved.Wallet.Changed += () => changes++;

        Assert.Equal(total, saved.Progress.ClaimMultipliedCoins(outcome, multiplier));
        Assert.Equal(total, saved.Wallet.Coins);
        Assert.Equal(multiplier > 1 ? 1 : 0, changes);
    }

    [Fact]
    public void A_win_with_coins_tells_the_wallet_labels_once_and_one_without_coins_does_not()
    {
        var changes = 0;
        saved.Wallet.Changed += () => changes++;

        saved.Progress.RecordWin(new LevelWin(1, 3, 2, 10));
        // The same 2 stars again are no longer new, so this win pays nothing and must not raise
        // Changed.
        saved.Progress.RecordWin(new LevelWin(1, 3, 2, 10));

        Assert.Equal(1, changes);
    }
}
