/*
 * Plays the tutorial as a first-time player would and checks which taps count and how the guidance
 * follows. Taps go through the headless "tube" command; the board accepts one only on the tube due
 * at the current step, then moves on the step, the hand animation and, once, the label. The test
 * framework builds a new instance of the class for each test, so each gets a scene of its own with
 * nothing seeded, which is what brings up the tutorial.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Levels.Tutorial;
using BrightVial.Game.Run;
using BrightVial.Game.Screens;
using BrightVial.Game.State;
using BrightVial.Game.Tests.Levels.Loading;
using BrightVial.Game;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Levels.Startup;

/// <summary>The tutorial level: its gated taps, its hand and label, and its end.</summary>
public sealed class TutorialTests : IDisposable
{
    readonly StoreScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// This and the properties below look things up on each use and keep no copy, because the level
    /// and its tubes are replaced when the tutorial is won.
    /// </summary>
    GameContext Run => scene.Context;

    TutorialBoard Board => Run.Tutorial!;

    TubeController Tube(int i) => Run.Tubes[i];

    Text Label => Board.Label!;

    Animator Hand => Board.HandAnimator!;

    /// <summary>
    /// Tube indexes start at 0 while steps start at 1, so at step 1 the tap that counts is Tap(0).
    /// </summary>
    void Tap(int i) => scene.Headless.Do("tube", StoreScene.N(i));

    [Fact]
    public void A_first_start_sets_up_the_tutorial_board_with_play_on()
    {
        Assert.Equal(TutorialLevel.ObjectName, scene.Game.CurrLevel!.name);
        Assert.True(scene.Game.IsTutorialLvl);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        Assert.Equal(5, Run.Tubes.Length);
        Assert.All(Run.Tubes, t => Assert.NotNull(t.GetComponent<TutorialManager>()));
        Assert.Equal(1, Board.Step);
        Assert.Equal(Shown.Of(TutorialLevel.FirstLine), Label.text);
        Assert.Equal("1", Hand.CurrentStateName);
        Assert.Equal(new Vector3(0f, -1f, 0f), scene.Game.CurrLevel.transform.position);
    }

    /// <summary>
    /// Tubes 3 and 1 are refused at step 1, and nothing is lifted. Tube 0 then moves the step to 2,
    /// a second tap on it changes nothing, and tube 1 receives the pour and moves the step to 3.
    /// The hand's state name follows the step number.
    /// </summary>
    [Fact]
    public void Only_the_tube_of_the_due_step_takes_a_tap_never_twice_in_a_row_and_the_label_changes_once()
    {
        Tap(3);
        Tap(1);
        Assert.Null(Run.LiftedTube);
        Assert.Equal(1, Board.Step);
        Assert.Equal(Shown.Of(TutorialLevel.FirstLine), Label.text);

        Tap(0);
        Assert.Same(Tube(0), Run.LiftedTube);
        Assert.Equal(2, Board.Step);
        Assert.Equal(Shown.Of(TutorialManager.PourHint), Label.text);
        Assert.Equal("2", Hand.CurrentStateName);

        // Tapping the lifted tube again would put it down: the tutorial ignores it.
        Tap(0);
        Assert.Same(Tube(0), Run.LiftedTube);
        Assert.Equal(2, Board.Step);

        // A marker text is put in the label so that any later write to it would show. The next
        // accepted tap moves the step and the hand but has to leave the marker alone.
        Label.text = "changed";
        Tap(1);
        Assert.Equal(TubeStage.Receiving, Tube(1).TubeStage);
        Assert.Equal(3, Board.Step);
        Assert.Equal("changed", Label.text);
        Assert.Equal("3", Hand.CurrentStateName);
        Assert.Equal(new List<int> { 4 }, Tube(0).GetComponent<TutorialManager>()!.Vals);
    }

    /// <summary>
    /// Waits one second beyond AutoDropDelay, the time after which a lifted tube would otherwise be
    /// put down. In the tutorial it has to stay up, since the due step already expects the tap on
    /// the target.
    /// </summary>
    [Fact]
    public void A_lifted_tube_waits_for_its_target_however_long_it_takes()
    {
        Tap(0);
        scene.Headless.RunSeconds(TubeController.AutoDropDelay + 1f);

        Assert.Same(Tube(0), Run.LiftedTube);
        Assert.Equal(TubeStage.Sending, Tube(0).TubeStage);
    }

    [Fact]
    public void Winning_the_tutorial_marks_it_played_and_the_first_Classic_level_follows()
    {
        for (var step = 1; step <= TutorialLevel.StepCount; step++)
        {
            var tube = Board.TubeForStep(step);
            Assert.NotNull(tube);
            // A tube that is pouring takes no taps; wait until this step's tube is at rest.
            scene.Headless.RunUntil(() => tube!.TubeStage == TubeStage.Idle, 2000, "tube of step " + step + " at rest");
            Tap(Array.IndexOf(Run.Tubes, tube));
            // Each accepted tap moves the step by exactly one, so an ignored tap fails here at its
            // own step and not later as a timeout.
            Assert.Equal(step + 1, Board.Step);
        }
        // The end comes in two stages, so there are two waits: first the saved flag, while the
        // tutorial board and its hand can still be examined, then the arrival of Level 001. By
        // then Won must be false again, or the new level would start as already won.
        scene.Headless.RunUntil(() => PlayerPrefsX.GetBool("IsTutorialPlayed", false), 3000, "tutorial won");
        Assert.Contains("Confetti", Audio.Played);
        Assert.False(Board.Hand!.activeSelf);
        Assert.Equal("9", Hand.CurrentStateName);

        scene.Headless.RunUntil(() => Run.Level?.name == "Level 001", 600, "level 1 on the board");

        Assert.False(scene.Game.IsTutorialLvl);
        Assert.Equal(StoreScene.Shipped(LevelPaths.Ftue(1)), scene.Board());
        Assert.Equal(CurrMode.Classic, Run.Choice.Mode);
        Assert.True(ScreensGame.Manager.IsGameplaying);
        Assert.False(ScreensGame.Manager.Won);
    }
}
