/*
 * Plays small boards on the headless host, asks for a hint with the H key or through the hint
 * button, and checks both the stored stock and what the tubes show. AssertBlinking and
 * AssertNothingShown hold the two full pictures, a hint shown and none. A shown hint turns the
 * button off and the next pour turns it back on, so the test of a second hint pours in between.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Hint;
using BrightVial.Game.Core.View;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Screens;
using BrightVial.Game.State;
using BrightVial.Game;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Hint;

/// <summary>Showing a hint on the board: the stock, the blink and arrows, the hint button, and what ends the hint.</summary>
public sealed class HintShowTests
{
    /// <summary>
    /// Order counts in BlinkingTubes: source first, then destination. The source's arrow is flipped
    /// in y, which tells the two tubes apart.
    /// </summary>
    static void AssertBlinking(HintBoard b, int source, int destination)
    {
        Assert.Equal(new[] { b.Board.Tubes[source], b.Board.Tubes[destination] }, b.Hint.BlinkingTubes);
        Assert.Equal(TubeClips.BlinkSource, b.BlinkState(source));
        Assert.Equal(TubeClips.BlinkDestination, b.BlinkState(destination));
        Assert.True(b.Arrow(source).activeSelf);
        Assert.True(b.Arrow(destination).activeSelf);
        Assert.Equal(new Vector3(1f, -1f, 1f), b.Arrow(source).transform.localScale);
        Assert.Equal(Vector3.One, b.Arrow(destination).transform.localScale);
    }

    /// <summary>
    /// Wants BlinkOff on every tube, not the BlinkEnd state that a hint just ended passes through.
    /// </summary>
    static void AssertNothingShown(HintBoard b)
    {
        Assert.Empty(b.Hint.BlinkingTubes);
        for (var i = 0; i < b.Board.Tubes.Length; i++)
        {
            Assert.False(b.Arrow(i).activeSelf);
            Assert.Equal(TubeClips.BlinkOff, b.BlinkState(i));
        }
    }

    [Fact]
    public void The_H_key_shows_the_only_move_and_spends_one_hint()
    {
        // The board's single move is 1 onto 0, so the finder has no choice to make. The stock goes
        // from 3 to 2, in the store and on the counter.
        using var b = new HintBoard("RB YYGB", hints: 3);
        b.Board.Headless.Key(KeyCode.H);
        b.Board.Headless.Step();
        AssertBlinking(b, 1, 0);
        Assert.Equal(2, HintBoard.Stock);
        Assert.Equal(2, b.UI.Screens.Powerups.Counters.Shown(Stock.Hints));
        Assert.False(b.Hint.Interactable);
        Assert.Equal(HintRule.OnlyMove, b.Hint.LastHint?.Rule);
        Assert.Contains("BtnClick", Audio.Played);

        // While the hint shows the button is off: a second press neither spends nor adds a blink.
        b.Board.Headless.Key(KeyCode.H);
        Assert.Equal(2, HintBoard.Stock);
        Assert.Equal(2, b.Hint.BlinkingTubes.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void An_empty_stock_offers_hints_for_an_ad_and_shows_and_spends_nothing(int stock)
    {
        // The board has moves, so the stock alone holds the hint back. A stock of -2 must stay -2,
        // neither spent further nor raised to zero.
        using var b = new HintBoard("RB B B", hints: stock);
        var offers = 0;
        b.Hint.OfferRequested += () => offers++;
        b.Board.Headless.Key(KeyCode.H);
        b.Board.Headless.Step();
        Assert.Equal(1, offers);
        Assert.Equal(stock, HintBoard.Stock);
        Assert.Null(b.Hint.LastHint);
        Assert.False(b.Hint.Interactable);
        AssertNothingShown(b);
    }

    [Fact]
    public void No_hint_and_no_cost_once_play_has_stopped()
    {
        using var b = new HintBoard("RB B B", hints: 3);
        // Hints are in stock and the board has moves, so stopped play is the only thing in the
        // way.
        ScreensGame.Manager.IsGameplaying = false;
        b.Board.Headless.Key(KeyCode.H);
        b.Board.Headless.Step();
        Assert.Equal(3, HintBoard.Stock);
        AssertNothingShown(b);
    }

    [Theory]
    [InlineData("lift the source")]
    [InlineData("lift another tube")]
    [InlineData("undo")]
    public void Lifting_a_tube_or_an_undo_ends_the_hint(string how)
    {
        // Blue 1 into 2 first; then the hint is 0 onto 2 (0 into the empty 1 would undo the pour).
        using var b = new HintBoard("RB B B - YP", hints: 3);
        // This pour also gives the undo case something to take back.
        b.Board.PourAndSettle(1, 2);
        b.Hint.PressKey();
        b.Board.Headless.Step();
        AssertBlinking(b, 0, 2);
        switch (how)
        {
            case "lift the source":
                b.Board.Tap(0);
                break;
            case "lift another tube":
                b.Board.Tap(4);
                break;
            default:
                Assert.True(b.Board.Undo());
                break;
        }
        b.Board.Headless.Step();
        // The hint ends in two stages: the list and the arrows clear first, while the tubes are in
        // BlinkEnd; tube 0 must then reach BlinkOff within 0.3 seconds.
        Assert.Empty(b.Hint.BlinkingTubes);
        foreach (var i in new[] { 0, 2 })
        {
            Assert.False(b.Arrow(i).activeSelf);
            Assert.Equal(TubeClips.BlinkEnd, b.BlinkState(i));
        }
        b.Board.Headless.RunSeconds(0.3f);
        Assert.Equal(TubeClips.BlinkOff, b.BlinkState(0));
    }

    [Fact]
    public void The_next_pour_switches_the_hint_button_of_the_bar_back_on()
    {
        using var b = new HintBoard("RB B B - YP", hints: 3);
        // The in-game bar's button, pressed by the H key through its own click.
        var bar = new GameObject(HintButton.ObjectName).AddComponent<Button>();
        var clicks = 0;
        // A button made here has no action of its own, so the listener must ask for the hint. The
        // count shows whether a key press reached the button.
        bar.onClick.AddListener(() =>
        {
            clicks++;
            b.Hint.ShowHint();
        });
        b.Board.Headless.Key(KeyCode.H);
        Assert.Equal(1, clicks);
        Assert.False(bar.interactable);
        Assert.Equal(2, HintBoard.Stock);
        b.Board.Headless.Key(KeyCode.H);
        Assert.Equal(1, clicks);

        // Leaves tube 1 empty and tube 2 with two Blues, so the next hint is 0 onto 2.
        b.Board.PourAndSettle(1, 2);
        Assert.True(bar.interactable);
        Assert.True(b.Hint.Interactable);
        b.Board.Headless.Key(KeyCode.H);
        Assert.Equal(2, clicks);
        Assert.Equal(1, HintBoard.Stock);
        AssertBlinking(b, 0, 2);
    }
}
