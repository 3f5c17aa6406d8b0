/*
 * Plays real wins on a headless game and reads the weekly board that follows. Each board test
 * starts from AtLevel3, seeds the saved week or keys where it needs them, and calls
 * WinAndOpenBoard, which returns as soon as the board is shown. At that moment the stored rank has
 * already dropped by one or two places but the climb has not yet raised it, so tests read Rank
 * first and then run until IsClimbing is false. Wall-clock time comes from a StillClock and moves
 * only when a test sets it, while animations and delays follow the headless run.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Weekly;
using BrightVial.Game.State;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using static BrightVial.Game.Tests.Weekly.WeeklyGame;

namespace BrightVial.Game.Tests.Weekly;

/// <summary>The weekly board after a win: the first showing, the climb, the count-down, the podium and going on.</summary>
public sealed class WeeklyBoardTests
{
    [Fact]
    public void The_first_showing_starts_a_week_loses_one_or_two_places_from_100_and_three_stars_climb_three()
    {
        // No rank is seeded, so the week counts from 100, and losing one or two places gives 101
        // or 102.
        using var g = AtLevel3();
        WinAndOpenBoard(g);
        var dropped = Rank;

        Assert.Contains(dropped, new[] { 101, 102 });
        Assert.Equal(1, PlayerPrefs.GetInt("isWeeklyLbActive", 0));
        Assert.Equal(Start.UtcDateTime, g.Context.Saved.Progress.RunningWeekStart);
        // With 101 the top row shows #97, row 1 is the empty place 98 that the player will land
        // on, and the player stands in row 4 under 98 + 1 and 98 + 2.
        Assert.Equal("#" + N(dropped - 4), Board.Rows[0].RankText.text);
        Assert.Equal("#" + N(dropped) + " YOU", Board.Rows[4].RankText.text + " " + Board.Rows[4].NameText.text);
        Assert.False(Board.Rows[1].IsFilled);

        var ranksSeen = new SortedSet<int>();
        var startY = Board.Rows[4].Transform.localPosition.Y;
        g.Headless.RunUntil(() =>
        {
            // Row 4 remains the player's row object while it moves up, so its text is sampled at
            // each check of the condition. RankOf cuts at the first space, and the rank text alone
            // has none, hence the added one.
            ranksSeen.Add(RankOf(Board.Rows[4].RankText.text + " "));
            return !Board.IsClimbing;
        }, 3000, "the climb ends");

        Assert.Equal(dropped - 3, Rank);
        // The number must count through each place on the way: from 101 the set is 98, 99, 100 and
        // 101, with no jump.
        Assert.Equal(Enumerable.Range(dropped - 3, 4), ranksSeen);
        Assert.True(Board.Rows[4].Transform.localPosition.Y > startY);
        var rows = ShownRows();
        Assert.Equal("#" + N(dropped - 3) + " YOU", rows[1]);
        Assert.Equal(Enumerable.Range(dropped - 4, rows.Count), rows.Select(RankOf));
        // The climb uses up the empty place, so one row fewer than RowCount remains and the ranks
        // stay consecutive.
        Assert.Equal(WeeklyClimb.RowCount - 1, rows.Count);
        Assert.Single(rows, r => r.EndsWith(" YOU", StringComparison.Ordinal));
    }

    /// <summary>A stored rank of a running week → the podium place (0 first, -1 none) that shows the player, and every rank shown after the climb is 1 or more.</summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void The_podium_and_the_prizes_count_places_from_1_and_no_rank_goes_below_1(int stored, int podiumPlace)
    {
        using var g = AtLevel3(WeekRunning(TimeSpan.FromDays(1), stored));
        WinAndOpenBoard(g);
        var filled = Rank;

        // The podium shows the rank held before the drop: a stored 3 still puts YOU on the third
        // place, although Rank already reads 4 or 5. FindIndex gives -1 when YOU is on no place.
        Assert.Equal(podiumPlace, Board.PodiumNames.FindIndex(n => n.text == "YOU"));
        Assert.Contains(filled, new[] { Math.Max(1, stored) + 1, Math.Max(1, stored) + 2 });
        g.Headless.RunUntil(() => !Board.IsClimbing, 3000, "the climb ends");

        // Three stars may carry the player past the top, so the target stops at 1: a stored 1
        // drops to 2 or 3 and climbs back to 1, not to -1 or 0.
        Assert.Equal(Math.Max(1, filled - 3), Rank);
        var rows = ShownRows();
        Assert.Equal(Math.Max(1, filled - 4), RankOf(rows[0]));
        Assert.All(rows, r => Assert.True(RankOf(r) >= 1, r));
        Assert.Contains("#" + N(Rank) + " YOU", rows);
    }

    [Fact]
    public void The_count_down_shows_days_and_two_digit_hours_to_the_week_s_end_and_follows_the_clock()
    {
        // A week lasts seven days, so 3 days 18:30 after its start 3 days 05:30 are left; the
        // minutes are cut off, not rounded.
        using var g = AtLevel3(WeekRunning(new TimeSpan(3, 18, 30, 0), 40));
        WinAndOpenBoard(g);

        Assert.Equal("3d 05h", Board.CountDownText!.text);
        ((StillClock)Board.Clock).Now = Start.AddHours(1);
        // The text is renewed at intervals of game time, so moving the clock is not enough: the
        // game must also run just past one interval.
        g.Headless.RunSeconds(WeeklyBoard.CountDownInterval + 0.05f);
        Assert.Equal("3d 04h", Board.CountDownText.text);
    }

    /// <summary>Keys held when Continue is pressed → the key chest opens, or the next level is played.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Continue_goes_on_to_the_key_chest_or_the_next_level_and_the_board_hides(int keys, bool chest)
    {
        using var g = AtLevel3(() => PlayerPrefs.SetInt("PickedKeys", keys));
        WinAndOpenBoard(g);
        g.Headless.RunUntil(() => Offered(Board.ContinueBtn), 2000, "continue offered");

        g.Press("WeeklyContinueBtn");
        // Both conditions are needed, as the checks below are about the screen that stands once
        // the board has gone and the fade is over.
        g.Headless.RunUntil(() => !Manager.Screens.Fades.IsFading && !Board.IsShown, 2000, "board left");

        Assert.Equal(chest, Manager.Screens.Chest.IsShown);
        if (!chest)
        {
            g.RunUntilPlaying();
            Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
        }
        Assert.DoesNotContain(Manager.Screens.Stack.Screens, s => s is WeeklyBoard);
    }

    [Fact]
    public void Escape_waits_until_Continue_is_offered_and_then_goes_on_as_Continue_does()
    {
        using var g = AtLevel3();
        WinAndOpenBoard(g);
        // The opening fade must be over first, so that a fade seen after Escape could only come
        // from Escape itself.
        g.Headless.RunUntil(() => !Manager.Screens.Fades.IsFading, 300, "fade over");

        g.Headless.Key(KeyCode.Escape);
        g.Headless.RunSeconds(1f);
        Assert.False(Manager.Screens.Fades.IsFading);
        Assert.True(Board.IsShown);
        Assert.Same(Board, Manager.Screens.Stack.Top);

        g.Headless.RunUntil(() => Offered(Board.ContinueBtn), 2000, "continue offered");
        g.Headless.Key(KeyCode.Escape);
        g.RunUntilPlaying();
        Assert.False(Board.IsShown);
        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
    }

    [Fact]
    public void The_other_rows_carry_names_of_the_nickname_list_in_capitals()
    {
        var list = new NicknameList().Names;
        Assert.True(list.Distinct().Count() >= 200, $"{list.Count} names");
        Assert.All(list, n => Assert.Matches("^[A-Za-z0-9_]{3,24}$", n));

        using var g = AtLevel3();
        WinAndOpenBoard(g);

        var capitals = list.Select(n => n.ToUpperInvariant()).ToHashSet();
        // A row reads "#97 NAME"; the cut after the first space leaves the whole name, because the
        // pattern above allows no spaces in names.
        var others = ShownRows().Where(r => !r.EndsWith(" YOU", StringComparison.Ordinal)).Select(r => r[(r.IndexOf(' ', StringComparison.Ordinal) + 1)..]).ToList();
        // Two rows carry no other player's name: the player's own and the empty place of the
        // climb.
        Assert.Equal(WeeklyClimb.RowCount - 2, others.Count);
        Assert.All(others, n => Assert.Contains(n, capitals));
    }

    [Fact]
    public void Without_the_nickname_list_every_other_player_gets_one_stand_in_name()
    {
        // The log is shared, so it is emptied first; the single warning counted below then belongs
        // to this list.
        Debug.Clear();
        var list = new NicknameList(() => null);

        Assert.Equal("Player", list.Pick());
        Assert.Single(Debug.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("nicknames", StringComparison.Ordinal));
    }
}
