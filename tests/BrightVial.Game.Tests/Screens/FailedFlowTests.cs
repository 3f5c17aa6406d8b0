/*
 * Plants one throwing step in a level being played, lets frames pass, and checks where the player
 * ends up. Start holds the ways to plant it, and all of them throw the same exception, so the
 * tests can look for one message in the log and in the note. Screen failures must lead to the main
 * screen with one recovery counted; the board failure must leave the level, the screen stack and
 * the note untouched.
 */
using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens;
using BrightVial.Game.Screens.Ui;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Screens;

/// <summary>
/// A step of a screen's flow that throws (whatever runs it: an update, a routine, a timed call, a
/// tween, a button) brings the player from the level back to a working main screen with a note
/// naming what failed, and Play starts a level again. A step of the board that throws is logged
/// and play goes on where it was.
/// </summary>
public sealed class FailedFlowTests
{
    public enum FailingStep
    {
        ScreenUpdate,
        ScreenRoutine,
        ScreenTimedCall,
        ScreenTween,
        ScreenButton,
        BoardRoutine,
    }

    /// <summary>A screen whose update throws once.</summary>
    sealed class FailingScreen : ScreenComponent
    {
        /// <summary>
        /// Set before the throw, so later frames run clean. A throw on every update would fail
        /// again after the recovery, and the count of one could not hold.
        /// </summary>
        bool failed;

        protected internal override void Update()
        {
            if (!failed)
            {
                failed = true;
                throw new InvalidOperationException("the screen broke");
            }
        }
    }

    static IEnumerator ThrowAfterAFrame()
    {
        // Lets a frame go by first, so the exception comes when the routine is resumed and not
        // when it is started.
        yield return null;
        throw new InvalidOperationException("the screen broke");
    }

    static void Fail() => throw new InvalidOperationException("the screen broke");

    static void Start(ScreensGame g, FailingStep step)
    {
        var screens = Manager.Screens;
        switch (step)
        {
            case FailingStep.ScreenUpdate:
                Manager.gameObject.AddComponent<FailingScreen>();
                break;
            case FailingStep.ScreenRoutine:
                screens.Won.StartCoroutine(ThrowAfterAFrame());
                break;
            case FailingStep.ScreenTimedCall:
                screens.Bar.Schedule(Fail, 0.05f);
                break;
            case FailingStep.ScreenTween:
                Tweens.Scale(screens.Main.PlayBtn!.transform, 1.1f, 0.05f).OnComplete(Fail);
                break;
            case FailingStep.ScreenButton:
                UiKit.Button("BrokenBtn", Manager.Canvas!.transform, Vector2.Zero, new Vector2(100f, 100f), UiColors.Blue, LocalText.None, Fail);
                g.Press("BrokenBtn");
                break;
            case FailingStep.BoardRoutine:
                // Runs on a tube, an object of the board, and so takes the path that only logs.
                g.Context.Tubes[0].StartCoroutine(ThrowAfterAFrame());
                break;
        }
        // The delayed cases fail after 0.05 s, about 8 frames of 1/150 s, so 20 frames cover the
        // failure and leave some for the recovery.
        g.Headless.Step(20);
    }

    /// <summary>
    /// The second value is the owner as the note names it: the component's type for updates,
    /// routines and timed calls, the object's name in quotes for tweens and buttons.
    /// </summary>
    [Theory]
    [InlineData(FailingStep.ScreenUpdate, "FailingScreen")]
    [InlineData(FailingStep.ScreenRoutine, "WonScreen")]
    [InlineData(FailingStep.ScreenTimedCall, "PlayBar")]
    [InlineData(FailingStep.ScreenTween, "\"PlayBtn\"")]
    [InlineData(FailingStep.ScreenButton, "\"BrokenBtn\"")]
    public void A_failed_screen_step_brings_the_player_home_with_the_message_and_play_works_again(FailingStep step, string owner)
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));
        // Without a level in play, the later check that play has stopped would prove nothing.
        Assert.True(Manager.IsGameplaying);

        Start(g, step);

        var screens = Manager.Screens;
        Assert.False(Manager.IsGameplaying);
        Assert.True(screens.Main.IsShown && screens.Main.Panel!.alpha == 1f, "the main screen is not up");
        Assert.Same(screens.Main, screens.Stack.Top);
        Assert.False(screens.Fades.IsFading);
        Assert.Equal(1, screens.Recovery.Recoveries);
        Assert.Equal($"Something went wrong in {owner} (InvalidOperationException: the screen broke). Back to the main screen.", screens.Problems.Shown);
        Assert.Contains(Errors, l => l.Text.Contains("the screen broke", StringComparison.Ordinal));

        g.Press("PlayBtn");
        g.RunUntilPlaying();
        // The index counts from 0, so 2 is level 3, the one that was interrupted.
        Assert.Equal(2, g.Context.Choice.LevelIndex);
    }

    [Fact]
    public void A_failed_board_step_is_logged_and_play_goes_on()
    {
        using var g = new ScreensGame(new Dictionary<(int, int), string> { [(1, 3)] = ShuttleBoard(6) }, () => PlayerPrefs.SetInt("Mode_1_LvlUnlocked", 3));

        Start(g, FailingStep.BoardRoutine);

        var screens = Manager.Screens;
        Assert.Contains(Errors, l => l.Text.Contains("the screen broke", StringComparison.Ordinal));
        Assert.True(Manager.IsGameplaying);
        // During play the manager itself is on top of the stack; the main screen there would mean
        // a recovery had run.
        Assert.Same(Manager, screens.Stack.Top);
        Assert.Equal(0, screens.Recovery.Recoveries);
        Assert.Null(screens.Problems.Shown);
        // A pour that is counted shows that the session still takes moves after the failure.
        g.Pour(1, 2);
        Assert.Equal(1, g.Context.Session!.PoursMade);
    }
}
