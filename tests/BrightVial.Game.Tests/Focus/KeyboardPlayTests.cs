/*
 * Plays the game through key presses and checks after them where the focus ring stands. `Walk`
 * does the work for the tests: it presses a key, waits until screens and pours have come to rest,
 * and then compares the ring with the name given in the route. `Centre` finds the place of a
 * focused object by collecting the current targets anew. The tests differ in the screen they start
 * from and in the outcome they check, such as board contents, chosen level, shop page or saved
 * progress.
 */
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Focus;
using BrightVial.Game.Tests.Screens;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Focus;

/// <summary>
/// The game played with keys alone, as replay "key NAME" lines: number keys and arrows with
/// Enter or Space choose tubes and pour, arrows and Enter walk the won panel, the main screen
/// and level select, and the tutorial is won on number keys. A route is a list of keys, each
/// with the name of the object the ring must stand on after it ("LeftArrow:Tube_0").
/// </summary>
public sealed class KeyboardPlayTests
{
    static ScreensGame Game() =>
        new(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));

    internal static KeyFocus Focus => GameObject.Find("KeyFocus")!.GetComponent<KeyFocus>()!;

    /// <summary>Presses each key of the route and lets the screens settle; checks where the ring stands after each.</summary>
    internal static void Walk(ScreensGame g, string route)
    {
        foreach (var step in route.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split(':');
            g.Headless.Key(Enum.Parse<KeyCode>(parts[0]));
            g.Headless.RunUntil(() => !Manager.Screens.Stack.IsBusy, 3000, "screens settled");
            // A key pressed during a pour could meet a board that is still changing. Without a
            // session, as on the main screen, there is nothing to wait for and the condition holds
            // at once.
            g.Headless.RunUntil(() => g.Context.Session is not { } s || Enumerable.Range(0, s.Board.TubeCount).All(i => s.StageOf(i) != TubeStage.Receiving), 3000, "no pour running");
            g.Headless.RunSeconds(0.4f);
            // A step without a colon is pressed but not checked, for moves such as the winning
            // pour, after which the ring's place is not part of the test.
            if (parts.Length > 1)
            {
                Assert.True(Focus.Ring.IsShown, $"no ring after {step}");
                Assert.Equal(parts[1], Focus.Focused?.gameObject.name);
                Assert.True(Focus.Ring.Rect.Contains(Centre(Focus.Focused!)), $"the ring is not around {parts[1]}");
            }
        }
    }

    static System.Numerics.Vector2 Centre(Component c)
    {
        // Targets are collected afresh because scrolling moves them. `Single` also fails the test
        // if the component is not a target at all or is listed twice.
        var list = new List<FocusTarget>();
        FocusTargets.Collect(GameContext.Current, list);
        return list.Single(t => ReferenceEquals(t.Owner, c)).Rect.Center;
    }

    /// <summary>
    /// Number keys count from one and tube names from zero, so Alpha2 lifts Tube_1 and Alpha1 pours
    /// it into Tube_0. In the second route the first arrow brings the ring out on Tube_1, and the
    /// third, pressed at the left edge, stays on Tube_0 instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData("Alpha2:Tube_1 Alpha1")]
    [InlineData("LeftArrow:Tube_1 LeftArrow:Tube_0 LeftArrow:Tube_0 RightArrow:Tube_1 Return:Tube_1 LeftArrow:Tube_0 Space")]
    [InlineData("RightArrow:Tube_1 Space:Tube_1 Alpha1")]
    public void Keys_choose_the_tubes_and_pour_the_winning_move(string route)
    {
        using var g = Game();
        Assert.False(Focus.Ring.IsShown);

        Walk(g, route);

        Assert.True(Manager.Won);
        Assert.Equal(new[] { 4, 0, 0 }, Enumerable.Range(0, 3).Select(g.Context.Session!.Board.Count));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Arrows_on_the_board_reach_the_bar_and_a_pressed_mouse_hides_the_ring()
    {
        using var g = Game();
        Walk(g, "UpArrow:Tube_1 UpArrow:HomeBtn RightArrow:PauseBtn DownArrow:Tube_2 DownArrow:SkipBtn");

        g.Tap(0);
        g.Headless.Step();

        Assert.False(Focus.Ring.IsShown);
        Assert.Null(Focus.Focused);
        // 0 is the index of the lifted tube: the tap that hid the ring also reached the board.
        Assert.Equal(0, g.Context.Session!.Lifted);
    }

    [Fact]
    public void The_won_panel_main_screen_and_level_select_are_walked_with_arrows_and_Enter()
    {
        using var g = Game();
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();

        Walk(g, "DownArrow:ClaimXBtn DownArrow:NextBtn LeftArrow:HomeBtn");
        Walk(g, "Return:PlayBtn DownArrow:SpinBtn LeftArrow:ShopBtn LeftArrow:LevelSelectBtn");
        Walk(g, "Return:GroupBtn_1 UpArrow:GroupBtn_0");
        Walk(g, "Return:SlpMainBtn_0");
        // The last Enter starts the level and leaves the list, so no ring is expected after it.
        Walk(g, "Return:LvlBtn_3 LeftArrow:LvlBtn_2 Return");

        g.RunUntilPlaying();
        // `LevelIndex` counts from zero, so the button of level 2 gives 1.
        Assert.Equal((1, 1), (g.Context.Choice.ModeNumber, g.Context.Choice.LevelIndex));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_ring_walks_a_long_level_list_scrolling_it_and_a_closed_level_answers_Enter_with_its_note()
    {
        using var g = LevelSelect.LevelSelectGame.AtMainScreen(3, 100);
        foreach (var press in new[] { "LevelSelectBtn", "GroupBtn_0", "SlpMainBtn_0" })
        {
            g.Press(press);
            g.Headless.RunSeconds(1.5f);
        }
        var list = Manager.Screens.Levels.LvlScrollRect!;

        // Thirteen presses of down lead from level 18 to level 83, which is five levels a row: 18
        // + 13 × 5 = 83. The twelve in the middle are not checked one by one.
        Walk(g, "DownArrow:LvlBtn_18 " + string.Concat(Enumerable.Repeat("DownArrow ", 12)) + "DownArrow:LvlBtn_83 RightArrow:LvlBtn_84");
        Assert.True(list.ViewportContains(Centre(Focus.Focused!)), "the focused level is scrolled out of view");
        Walk(g, "Return:LvlBtn_84");

        Assert.Equal("Win level 83 to unlock level 84", Manager.Screens.Toast.ToastText!.text);
        Assert.True(Manager.Screens.Toast.Panel!.gameObject.activeSelf);
        // The saved level is still 3, so Enter on the closed level changed nothing beyond showing
        // the note.
        Assert.Equal(3, PlayerPrefs.GetInt("CurrLvlNum", 0));
    }

    [Fact]
    public void In_the_shop_left_and_right_still_turn_its_pages_under_the_ring()
    {
        using var g = LevelSelect.LevelSelectGame.AtMainScreen(3, 10);
        g.Press("ShopBtn");
        g.Headless.RunUntil(() => Manager.Screens.Shop.Panel!.alpha == 1f, 300, "shop open");

        // Down brings the ring out first, so the arrows that follow are tested with focus active.
        // Two presses of right end on page 3, and one of left goes back to page 2.
        Walk(g, "DownArrow RightArrow RightArrow");
        Assert.Equal(3, Manager.Screens.Shop.Swipe!.CurrentPage);
        Walk(g, "LeftArrow");
        Assert.Equal(2, Manager.Screens.Shop.Swipe!.CurrentPage);
        Assert.True(Focus.Ring.IsShown);
        Assert.NotNull(Focus.Focused);
    }

    [Fact]
    public void The_tutorial_is_won_on_number_keys()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string>(), returning: false);
        Assert.True(g.Context.Choice.IsTutorialLevel);

        // The keys work in pairs, source then target: tube 1 into 2, 3 into 1, 4 into 3 and 5 into
        // 4. The final key wins the tutorial and is left unchecked, as the screen moves on to the
        // first real level.
        Walk(g, "Alpha1:Tube_0 Alpha2:Tube_1 Alpha3:Tube_2 Alpha1:Tube_0 Alpha4:Tube_3 Alpha3:Tube_2 Alpha5:Tube_4 Alpha4");
        g.RunUntilPlaying();

        Assert.Equal(1, PlayerPrefs.GetInt("IsTutorialPlayed", 0));
        Assert.False(g.Context.Choice.IsTutorialLevel);
        Assert.Empty(Errors);
    }
}
