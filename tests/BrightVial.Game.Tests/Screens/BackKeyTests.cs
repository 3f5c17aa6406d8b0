/*
 * Presses the back key in each kind of place the screen stack can be in and compares the stack's
 * contents and the visible panels afterwards. Game builds two playable levels, Walk leads to the
 * place under test, and Back presses the key and lets everything settle. Stack.IsBusy is the
 * shared gate: while it is true a back press is dropped, not kept for later, so tests about
 * waiting send the key without settling first. The analytics counts show that the main screen was
 * entered once or not at all.
 */
using BrightVial.Engine;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Screens;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game;
using static BrightVial.Game.Tests.Screens.ScreensGame;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// The back key on every screen: it does what the top screen's back does (home from a level, the
/// quit question on the main screen, one panel back in level select, a popup or the chest
/// closed), and nothing while a fade, a full-screen ad or the won sequence runs.
/// </summary>
public sealed class BackKeyTests
{
    /// <summary>
    /// Runs the caller's seed last, so a test can override the unlocked level. The game starts in
    /// play, not on the main screen, which is why the routes begin with HomeBtn.
    /// </summary>
    static ScreensGame Game(Action? seed = null, bool ads = false) =>
        new(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6), [(1, 4)] = ShuttleBoard(6) }, () =>
        {
            PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3);
            seed?.Invoke();
        }, ads: ads);

    static ScreenStack Stack => Manager.Screens.Stack;

    /// <summary>Runs until no flow holds back, and a moment more for the panels' own fades.</summary>
    static void Settle(ScreensGame g)
    {
        g.Headless.RunUntil(() => !Stack.IsBusy, 3000, "flows over");
        g.Headless.RunSeconds(0.4f);
    }

    /// <summary>
    /// Settles after the key, so it suits a press that should be acted on; a press meant to land in
    /// the middle of a flow has to use the key directly if the state in between matters.
    /// </summary>
    static void Back(ScreensGame g)
    {
        g.Headless.Key(KeyCode.Escape);
        Settle(g);
    }

    /// <summary>Presses the buttons of <paramref name="route"/> in turn; "Escape" is the back key.</summary>
    internal static void Walk(ScreensGame g, string route)
    {
        // An empty route has no steps and leaves the game in play, which is the first case of the
        // test below.
        foreach (var step in route.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "Escape")
            {
                g.Headless.Key(KeyCode.Escape);
            }
            else
            {
                g.Press(step);
            }
            Settle(g);
        }
    }

    /// <summary>
    /// Looks the panel up under the canvas by name and asks only for its own active flag; a wrong
    /// name fails with a null reference.
    /// </summary>
    static bool Shown(string panel) => Manager.Canvas!.transform.Find(panel)!.gameObject.activeSelf;

    /// <summary>
    /// The same panel can have different screens beneath it: SlvlPanel reached by a group button
    /// goes back to level select, but reached by a mode button it goes back to ModesPanel.
    /// </summary>
    [Theory]
    [InlineData("", "Main", "MainPanel", "Gameplay")]
    [InlineData("HomeBtn", "QuitConfirm", "QuitConfirmPanel", null)]
    [InlineData("HomeBtn Escape", "Main", "MainPanel", "QuitConfirmPanel")]
    [InlineData("HomeBtn LevelSelectBtn", "Main", "MainPanel", "LvlGroupPanel")]
    [InlineData("HomeBtn LevelSelectBtn ModesBtn", "LevelSelect", "LvlGroupPanel", "ModesPanel")]
    [InlineData("HomeBtn LevelSelectBtn GroupBtn_0", "LevelSelect", "LvlGroupPanel", "SlvlPanel")]
    [InlineData("HomeBtn LevelSelectBtn ModesBtn ModeBtn_0", "ModesPanel", "ModesPanel", "SlvlPanel")]
    [InlineData("HomeBtn LevelSelectBtn GroupBtn_0 SlpMainBtn_0", "SlvlPanel", "SlvlPanel", "LevelPanel")]
    public void Back_does_what_the_top_screens_back_does(string route, string top, string shown, string? hidden)
    {
        using var g = Game();
        Walk(g, route);
        var before = Stack.Screens.Count;

        Back(g);

        Assert.Equal(top, Stack.Top!.ScreenName);
        // Back removes one screen from the stack except when only Main is left; there it adds the
        // quit question, making two.
        Assert.True(before == 1 ? Stack.Screens.Count == 2 : Stack.Screens.Count == before - 1, $"{before} screens before, now {Stack}");
        Assert.True(Shown(shown), shown + " is not shown");
        Assert.True(hidden is null || !Shown(hidden), hidden + " is still shown");
        Assert.Equal(top is "Main" or "QuitConfirm", Manager.Screens.Main.IsShown);
        Assert.False(ScreensGame.Manager.IsGameplaying);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Quit_on_the_question_ends_the_game_and_cancel_leaves_the_main_screen_as_it_was()
    {
        using var g = Game();
        Walk(g, "HomeBtn Escape QuitCancelBtn");
        Assert.Equal("Main", Stack.ToString());
        Assert.False(Shown("QuitConfirmPanel"));
        Assert.False(Application.QuitRequested);
        Audio.Played.Clear();

        // The sounds hold a single click for the confirm button, so the back key itself plays
        // none.
        Walk(g, "Escape QuitConfirmBtn");

        Assert.True(Application.QuitRequested);
        Assert.Equal(0, Application.QuitCode);
        Assert.Equal(new[] { "BtnClick" }, Audio.Played);
        // Only the quit itself is reported, by button.
        Assert.Equal((1, 1), (Count("Analytics design event: Exit:Button"), Count("Analytics app event: Exit (Btn = 0)")));
    }

    [Fact]
    public void Back_waits_for_the_fade_home_so_a_second_press_goes_nowhere()
    {
        using var g = Game();
        g.Headless.Key(KeyCode.Escape);
        g.Headless.Step(10);
        // Makes sure the fade is really under way; without it the second press would be an
        // ordinary back on the main screen and open the quit question.
        Assert.True(Stack.IsBusy);

        Back(g);

        Assert.Equal("Main", Stack.ToString());
        Assert.False(Manager.Screens.Quit.IsShown);
        Assert.Equal(1, Count("Analytics design event: Players_at_startup:MainScreen"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_waits_for_the_won_sequence_and_its_interstitial_then_goes_home_with_the_coins(bool ads)
    {
        using var g = Game(ads: ads);
        var coins = Coins;
        g.WinShuttle(0);
        // The back key every 15 frames from the winning pour until the panel is ready; the ad is closed after a few.
        var presses = 0;
        for (var frame = 0; !WonPanelReady; frame++)
        {
            Assert.True(frame < 2000, "the won panel never got ready");
            // Pressing through the whole sequence instead of once covers each stage of it, whether
            // or not an ad is up.
            if (frame % 15 == 0)
            {
                g.Headless.Key(KeyCode.Escape);
                // The count also delays closing the ad until more than three presses have been
                // made, so that some can meet it while it is open.
                presses++;
            }
            else if (presses > 3 && EventSystem.FindButton("AdClose") is not null)
            {
                g.Press("AdClose");
            }
            else
            {
                g.Headless.Step();
            }
        }
        // Guards against an empty test: with a press every 15 rounds, 8 presses need at least 106
        // rounds, so a sequence that ended at once would fail here.
        Assert.InRange(presses, 8, 100);
        Assert.Equal(ads ? 1 : 0, Count("QuillonMax: interstitial requested"));
        Assert.True(ScreensGame.Manager.State.IsWonPanelOpened);
        Assert.Equal(0, Count("Analytics design event: Players_at_startup:MainScreen"));

        Back(g);

        Assert.Equal("Main", Stack.ToString());
        // The 150 coins of the win are in the balance after going home by back, and the dropped
        // presses have not added to them.
        Assert.Equal(coins + 150, Coins);
        Assert.Equal(1, Count("Analytics design event: Players_at_startup:MainScreen"));
    }

    [Fact]
    public void Back_waits_for_a_rewarded_video_during_play()
    {
        // With no undo moves left, the undo button asks for a rewarded video.
        using var g = Game(() => PlayerPrefs.SetInt("UndoMoves", 0), ads: true);
        g.Context.Sdk.AdNetwork.Outcome = AdOutcome.AlwaysFill;
        g.Press("UndoBtn");
        g.Headless.RunUntil(() => EventSystem.FindButton("AdClose") is not null, 2000, "ad close button");

        Assert.True(Stack.IsBusy);
        // Sent while the ad is open. If it were kept for later, closing the ad would lead home and
        // the stack would no longer read Main > Play.
        g.Headless.Key(KeyCode.Escape);
        g.Headless.Step(10);
        g.Press("AdClose");
        Settle(g);

        Assert.Equal(1, Count("QuillonMax: rewarded video requested"));
        Assert.True(ScreensGame.Manager.IsGameplaying);
        Assert.Equal("Main > Play", Stack.ToString());
        Assert.Equal(0, Count("Analytics design event: Players_at_startup:MainScreen"));
    }

    [Fact]
    public void Back_closes_a_popup_over_the_won_panel_and_then_goes_home()
    {
        // The win counts the 13th level completed with new stars, which shows popup 0.
        using var g = Game(() => PlayerPrefs.SetInt("FireLvlCompleted", 12));
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        Settle(g);
        var popup = Manager.Screens.Popups.Popups[0];
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("Main > Play > WonPanel > Popup0", Stack.ToString());

        Back(g);
        Assert.False(popup.gameObject.activeSelf);
        Assert.True(ScreensGame.Manager.State.IsWonPanelOpened);
        Assert.Equal("Main > Play > WonPanel", Stack.ToString());

        Back(g);
        Assert.Equal("Main", Stack.ToString());
        Assert.True(Manager.Screens.Main.IsShown);
    }

    [Fact]
    public void Back_from_the_chest_goes_on_to_the_next_level_once_its_keys_are_used()
    {
        // Three keys in hand make the next button open the chest before the next level.
        using var g = Game(() => PlayerPrefs.SetInt("PickedKeys", 3));
        g.WinShuttle(0);
        g.RunUntilWonPanelReady();
        g.Press("NextBtn");
        // Waits until the stack is free, so that the press below is refused because of the unused
        // keys and not because of a running fade.
        g.Headless.RunUntil(() => Manager.Screens.Chest.IsShown && !Stack.IsBusy, 1000, "chest");
        Assert.Equal("Main > Play > ChestPanel", Stack.ToString());

        // With keys to use, back keeps the chest: it goes on only as Continue does.
        g.Headless.Key(KeyCode.Escape);
        g.Headless.Step(10);
        Assert.True(Manager.Screens.Chest.IsShown);
        g.UseChestKeys();
        g.Headless.Key(KeyCode.Escape);
        // Back now starts the next level, so the wait is for play to begin; the level index counts
        // from 0, hence the 1 added below.
        g.RunUntilPlaying();

        Assert.Equal(4, g.Context.Choice.LevelIndex + 1);
        Assert.False(Manager.Screens.Chest.IsShown);
        Assert.Equal("Main > Play", Stack.ToString());
    }

    [Fact]
    public void Back_from_the_lost_panel_goes_home()
    {
        // Builds its own game because the boards of Game are made with 6; with 1, four shuttles
        // are enough to lose.
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(1) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        g.Shuttle(4);
        Settle(g);
        Assert.True(ScreensGame.Manager.Lost);
        Assert.True(Manager.Screens.Lost.Panel!.gameObject.activeSelf);

        Back(g);

        Assert.Equal("Main", Stack.ToString());
        Assert.False(Manager.Screens.Lost.Panel.gameObject.activeSelf);
        Assert.True(Manager.Screens.Main.IsShown);
    }
}
