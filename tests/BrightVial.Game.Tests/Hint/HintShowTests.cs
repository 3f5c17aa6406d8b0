using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Hint;

/// <summary>Showing a hint on the board: the stock, the blink and arrows, the hint button, and what ends the hint.</summary>
public sealed class HintShowTests
{
    static void AssertBlinking(int source, int destination)
    {
        Assert.Equal(new[] { LevelManager.tubes[source], LevelManager.tubes[destination] }, HintBoard.Hint.BlinkingTubes);
        Assert.Equal(TubeClips.BlinkSource, HintBoard.BlinkState(source));
        Assert.Equal(TubeClips.BlinkDestination, HintBoard.BlinkState(destination));
        Assert.True(HintBoard.Arrow(source).activeSelf);
        Assert.True(HintBoard.Arrow(destination).activeSelf);
        Assert.Equal(new Vector3(1f, -1f, 1f), HintBoard.Arrow(source).transform.localScale);
        Assert.Equal(Vector3.One, HintBoard.Arrow(destination).transform.localScale);
    }

    static void AssertNothingShown()
    {
        Assert.Empty(HintBoard.Hint.BlinkingTubes);
        for (var i = 0; i < LevelManager.tubes.Length; i++)
        {
            Assert.False(HintBoard.Arrow(i).activeSelf);
            Assert.Equal(TubeClips.BlinkOff, HintBoard.BlinkState(i));
        }
    }

    [Fact]
    public void The_H_key_shows_the_only_move_and_spends_one_hint()
    {
        using var b = new HintBoard("RB YYGB", hints: 3);
        b.Board.Headless.Key(KeyCode.H);
        b.Board.Headless.Step();
        AssertBlinking(1, 0);
        Assert.Equal(2, HintBoard.Stock);
        Assert.Equal(2, HintBoard.UI.Screens.Powerups.Counters.Shown(Stock.Hints));
        Assert.False(HintBoard.Hint.Interactable);
        Assert.Equal(HintRule.OnlyMove, HintBoard.Hint.LastHint?.Rule);
        Assert.Contains("BtnClick", Audio.Played);

        // While the hint shows the button is off: a second press neither spends nor adds a blink.
        b.Board.Headless.Key(KeyCode.H);
        Assert.Equal(2, HintBoard.Stock);
        Assert.Equal(2, HintBoard.Hint.BlinkingTubes.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void An_empty_stock_offers_hints_for_an_ad_and_shows_and_spends_nothing(int stock)
    {
        using var b = new HintBoard("RB B B", hints: stock);
        var offers = 0;
        HintBoard.Hint.OfferRequested += () => offers++;
        b.Board.Headless.Key(KeyCode.H);
        b.Board.Headless.Step();
        Assert.Equal(1, offers);
        Assert.Equal(stock, HintBoard.Stock);
        Assert.Null(HintBoard.Hint.LastHint);
        Assert.False(HintBoard.Hint.Interactable);
        AssertNothingShown();
    }

    [Fact]
    public void No_hint_and_no_cost_once_play_has_stopped()
    {
        using var b = new HintBoard("RB B B", hints: 3);
        UIManager.isGameplaying = false;
        b.Board.Headless.Key(KeyCode.H);
        b.Board.Headless.Step();
        Assert.Equal(3, HintBoard.Stock);
        AssertNothingShown();
    }

    [Theory]
    [InlineData("lift the source")]
    [InlineData("lift another tube")]
    [InlineData("undo")]
    public void Lifting_a_tube_or_an_undo_ends_the_hint(string how)
    {
        // Blue 1 into 2 first; then the hint is 0 onto 2 (0 into the empty 1 would undo the pour).
        using var b = new HintBoard("RB B B - YP", hints: 3);
        b.Board.PourAndSettle(1, 2);
        HintBoard.Hint.PressKey();
        b.Board.Headless.Step();
        AssertBlinking(0, 2);
        switch (how)
        {
            case "lift the source":
                b.Board.Tap(0);
                break;
            case "lift another tube":
                b.Board.Tap(4);
                break;
            default:
                Assert.True(Core.BoardFixture.Undo());
                break;
        }
        b.Board.Headless.Step();
        Assert.Empty(HintBoard.Hint.BlinkingTubes);
        foreach (var i in new[] { 0, 2 })
        {
            Assert.False(HintBoard.Arrow(i).activeSelf);
            Assert.Equal(TubeClips.BlinkEnd, HintBoard.BlinkState(i));
        }
        b.Board.Headless.RunSeconds(0.3f);
        Assert.Equal(TubeClips.BlinkOff, HintBoard.BlinkState(0));
    }

    [Fact]
    public void The_next_pour_switches_the_hint_button_of_the_bar_back_on()
    {
        using var b = new HintBoard("RB B B - YP", hints: 3);
        // The in-game bar's button, pressed by the H key through its own click.
        var bar = new GameObject(HintButton.ObjectName).AddComponent<Button>();
        var clicks = 0;
        bar.onClick.AddListener(() =>
        {
            clicks++;
            HintBoard.Hint.ShowHint();
        });
        b.Board.Headless.Key(KeyCode.H);
        Assert.Equal(1, clicks);
        Assert.False(bar.interactable);
        Assert.Equal(2, HintBoard.Stock);
        b.Board.Headless.Key(KeyCode.H);
        Assert.Equal(1, clicks);

        b.Board.PourAndSettle(1, 2);
        Assert.True(bar.interactable);
        Assert.True(HintBoard.Hint.Interactable);
        b.Board.Headless.Key(KeyCode.H);
        Assert.Equal(2, clicks);
        Assert.Equal(1, HintBoard.Stock);
        AssertBlinking(0, 2);
    }
}
