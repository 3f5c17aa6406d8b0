/*
 * Plays a level with chosen powerup stocks and checks the saved stock, its counter in the bar and
 * the board together after each press. A press with stock spends one and acts, while a press at
 * zero plays a rewarded video that only refills. The tests seed the stocks through Start before
 * the level is built, press buttons or keys, and step headless time until the effect has landed.
 * The later tests cover how hints, extra tubes and the no-more-moves panel affect each other.
 */
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.State;
using BrightVial.Game;
using static BrightVial.Game.Tests.Powerups.PowerupGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Powerups;

/// <summary>The stocked powerups through the bar's buttons: counters, refills for a video, spending, refusals.</summary>
public sealed class PowerupStockTests
{
    /// <summary>
    /// Maps a stock's saved key to the two parts of its button that take turns: the number and the
    /// video icon. A key that is not listed falls through to the skip button, so a new stock needs
    /// its own arm here.
    /// </summary>
    static (Text? count, GameObject? video) Counter(string key)
    {
        var bar = Manager.Screens.Bar.Current!;
        return key switch
        {
            "UndoMoves" => (bar.UndoCountText, bar.UndoVideoIcon),
            "EmptyTubes" => (bar.XtratubeCountText, bar.XtratubeVideoIcon),
            "HintCounts" => (bar.HintCountText, bar.HintVideoIcon),
            _ => (bar.SkipCountText, bar.SkipVideoIcon),
        };
    }

    /// <summary>
    /// Checks both halves of the rule at once: above zero the number's parent is active and the
    /// icon is off, and at zero the reverse. The text is compared in either case, so the number
    /// must be right even while its parent is hidden.
    /// </summary>
    static void AssertCounter(string key, int value)
    {
        var (count, video) = Counter(key);
        Assert.Equal(N(value), count!.text);
        Assert.Equal(value > 0, count.transform.parent!.gameObject.activeSelf);
        Assert.Equal(value <= 0, video!.activeSelf);
    }

    [Theory]
    [InlineData("UndoMoves", 0)]
    [InlineData("UndoMoves", 4)]
    [InlineData("EmptyTubes", 0)]
    [InlineData("EmptyTubes", 2)]
    [InlineData("HintCounts", 0)]
    [InlineData("HintCounts", 3)]
    [InlineData("SkipLvlCount", 0)]
    [InlineData("SkipLvlCount", 1)]
    public void A_counter_shows_its_stock_or_the_video_icon_when_empty(string key, int value)
    {
        using var g = Start(ShuttleBoard(6), (key, value));

        AssertCounter(key, value);
        if (key == "EmptyTubes")
        {
            // The no-more-moves panel repeats the tube stock on its own button, so it has to agree
            // with the bar: 2 reads "Extra Tube x2" and 0 reads "Extra Tube (Ad)".
            Assert.Equal(value > 0 ? "Extra Tube x" + N(value) : "Extra Tube (Ad)", Manager.Screens.NoMoreMoves.TubeButton!.GetComponentInChildren<Text>(true)!.text);
        }
    }

    [Theory]
    [InlineData(Game.State.Stock.UndoMoves, "UndoMoves")]
    [InlineData(Game.State.Stock.ExtraTubes, "EmptyTubes")]
    [InlineData(Game.State.Stock.Hints, "HintCounts")]
    [InlineData(Game.State.Stock.LevelSkips, "SkipLvlCount")]
    public void A_stock_credited_elsewhere_during_a_level_shows_on_its_counter_at_once(Game.State.Stock stock, string key)
    {
        using var g = Start(ShuttleBoard(6), (key, 0));
        AssertCounter(key, 0);

        // Credits the wallet directly, with no button pressed and no time stepped, so the counter
        // has to follow the wallet itself.
        Assert.True(g.Context.Wallet.Credit(stock, 2));

        AssertCounter(key, 2);
        Assert.Equal(2, Manager.Screens.Powerups.Counters.Shown(stock));
    }

    [Theory]
    [InlineData("UndoBtn", "UndoMoves", 5, "Ads:Reward:Undo_Ad:1:3")]
    [InlineData("ExtraTubeBtn", "EmptyTubes", 1, "Ads:Reward:EmptyTube")]
    [InlineData("HintBtn", "HintCounts", 3, "Ads:Reward:HintsReward:Classic:3")]
    public void An_empty_stock_and_a_watched_video_refill_the_stock_and_use_none_of_it(string button, string key, int reward, string rewardEvent)
    {
        using var g = Start(ShuttleBoard(6), (key, 0));
        // One pour first, so that there is a move an undo could take back. Without it the checks
        // on contents and moves below could not tell a refill from a refill that also undid.
        g.Pour(1, 2);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;

        g.Press(button);
        WatchVideo(g);

        // The full reward is still in stock, for example 5 undos and not 4, because the press that
        // started the video does not go on to use the powerup.
        Assert.Equal(reward, Stock(key));
        AssertCounter(key, reward);
        Assert.Equal(3, g.Context.Tubes.Length);
        // The board as the pour left it. An undo would have given 3, 1, 0, and an extra tube would
        // have made the tube count 4.
        Assert.Equal(new[] { "3", "0", "1" }, Enumerable.Range(0, 3).Select(i => Contents(g, i)));
        Assert.Equal(1, g.Context.Session!.MovesUsed);
        Assert.Empty(Manager.Screens.Powerups.Hint.BlinkingTubes);
        Assert.Equal("", GameContext.Current.PressGuard.LastPressed);
        Assert.True(Manager.Screens.Bar.Current!.HintBtn.IsInteractable());
        Assert.Equal(1, Count("Analytics design event: " + rewardEvent));
        Assert.True(ScreensGame.Manager.IsGameplaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Undo_at_the_start_is_refused_and_free_and_after_a_pour_spends_one(bool byKey)
    {
        using var g = Start(ShuttleBoard(6), ("UndoMoves", 2));
        // Runs the same undo by key or by button, so both ways in must meet the same refusal and
        // the same price. The wait lets the undo finish before the contents are read.
        void Undo()
        {
            if (byKey)
            {
                g.Headless.Key(KeyCode.U);
            }
            else
            {
                g.Press("UndoBtn");
            }
            g.Headless.RunSeconds(0.6f);
        }

        // Nothing has been poured yet, so this undo has no move to take back and the stock must
        // stay at 2.
        Undo();
        Assert.Equal(1, Count("Undo refused; no undo spent"));
        Assert.Equal(2, Stock("UndoMoves"));
        Assert.Equal("", GameContext.Current.PressGuard.LastPressed);

        g.Pour(1, 2);
        Undo();
        // The poured portion is back in tube 1, and the stock went from 2 to 1: the refused undo
        // cost nothing and this one cost one.
        Assert.Equal(new[] { "3", "1", "0" }, Enumerable.Range(0, 3).Select(i => Contents(g, i)));
        Assert.Equal(1, Stock("UndoMoves"));
        AssertCounter("UndoMoves", 1);
        Assert.Equal(1, Count("Analytics design event: Simple_Undo:1:3"));
    }

    [Fact]
    public void The_u_key_with_no_undos_left_offers_the_video_instead_of_undoing()
    {
        using var g = Start(ShuttleBoard(6), ("UndoMoves", 0));
        g.Pour(1, 2);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;

        g.Headless.Key(KeyCode.U);
        WatchVideo(g);

        Assert.Equal(5, Stock("UndoMoves"));
        // The poured portion is still in tube 2, so the key only led to the refill and did not
        // undo.
        Assert.Equal("1", Contents(g, 2));
    }

    [Theory]
    [InlineData("HintBtn")]
    [InlineData("H")]
    public void An_extra_tube_added_while_a_hint_shows_keeps_the_hint_and_its_button_off_until_the_next_pour(string again)
    {
        // Three colours to sort: the hinted pour finishes one tube at most and leaves moves.
        const int Y = (int)Game.Core.ColorNames.Yellow;
        var board = Preset(6, 15f, 3, new[] { R, R, B, B }, new[] { B, B }, new[] { R, R }, new[] { Y, Y }, new[] { Y, Y }, Array.Empty<int>());
        using var g = Start(board, ("HintCounts", 3), ("EmptyTubes", 1));
        var hint = Manager.Screens.Powerups.Hint;
        var bar = Manager.Screens.Bar.Current!;
        g.Press("HintBtn");
        // Copied to an array so that the later comparison is against the pair as first shown, not
        // against whatever the hint holds by then.
        var shown = hint.BlinkingTubes.ToArray();
        Assert.Equal(2, shown.Length);
        Assert.Equal(2, Stock("HintCounts"));

        g.Press("ExtraTubeBtn");
        g.Headless.Step(5);
        // Six tubes on the board plus the added one. Adding a tube changes the board while the
        // hint still blinks, which is the moment a refresh could wrongly free the hint button.
        Assert.Equal(7, g.Context.Tubes.Length);
        Assert.False(bar.HintBtn.IsInteractable());
        Assert.False(hint.Interactable);
        if (again == "H")
        {
            g.Headless.Key(KeyCode.H);
        }
        else
        {
            g.Press(again);
        }
        g.Headless.Step(5);

        // The first hint took the stock from 3 to 2. The second request, by button or by key, must
        // neither charge again nor pick another pair.
        Assert.Equal(2, Stock("HintCounts"));
        AssertCounter("HintCounts", 2);
        Assert.Equal(shown, hint.BlinkingTubes);

        // Pours the hinted pair, source first and destination second. This pour ends the hint and
        // frees the button.
        g.Pour(shown[0].Index, shown[1].Index);
        Assert.Empty(hint.BlinkingTubes);
        Assert.True(bar.HintBtn.IsInteractable());
    }

    [Fact]
    public void Two_extra_tubes_a_level_at_most_and_then_the_stuck_board_is_offered_the_skip()
    {
        using var g = Start(Stuck(), ("EmptyTubes", 3));
        var bar = Manager.Screens.Bar.Current!;

        g.Press("ExtraTubeBtn");
        Assert.True(bar.XtratubeBtn.IsInteractable());
        g.Press("ExtraTubeBtn");
        // The third press comes with one tube still in stock, so it is the limit per level that
        // stops it and not an empty stock.
        g.Press("ExtraTubeBtn");
        g.Headless.Step(10);

        // Four tubes at the start plus two make 6, and the stock falls from 3 to 1.
        Assert.Equal(6, g.Context.Tubes.Length);
        Assert.Equal(2, Manager.Screens.Powerups.ExtraTube.TubesAdded);
        Assert.Equal(1, Stock("EmptyTubes"));
        Assert.False(bar.XtratubeBtn.IsInteractable());
        Assert.Equal(2, Count("Analytics design event: XtraTubeAdded:1:3"));

        // Opens the panel directly, since its timing is not what is tested here. With both tubes
        // used up only the skip is left on offer.
        Manager.Screens.NoMoreMoves.Open();
        Assert.True(Manager.Screens.NoMoreMoves.SkipButton!.gameObject.activeSelf);
        Assert.False(Manager.Screens.NoMoreMoves.TubeButton!.gameObject.activeSelf);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.Press("NmmSkipBtn");
        WatchVideo(g);

        g.RunUntilWonPanelReady();

        // Skipped before a single pour, and still no star.
        Assert.True(ScreensGame.Manager.Won);
        Assert.Equal(0, Manager.Screens.LevelEnd.EarnedStars());
        Assert.Equal(0, PlayerPrefs.GetInt(UIManager.StarsKey(1, 3), 0));
        Assert.Equal(1, Count("Analytics design event: Vadiv_RV:Clicked:Skip_NoMoreMoves:3"));
    }
}
