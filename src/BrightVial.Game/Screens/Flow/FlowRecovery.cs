using BrightVial.Engine;
using BrightVial.Game.Levels.App;
using BrightVial.Game.Screens.LevelSelect;

namespace BrightVial.Game.Screens.Flow;

/// <summary>
/// When a step of a screen's flow throws (an update, a routine, a timed call, a tween or a
/// button handler of a screen), the frame loop has logged it and play goes on, but that flow
/// stopped halfway: a panel may be up with nothing left to close it. This brings the player back
/// to a working main screen with a note of what failed. Failures of the board and the services
/// are left to the frame loop: play goes on as it is.
/// </summary>
public sealed class FlowRecovery : ScreenComponent
{
    /// <summary>Seconds of real time after a recovery in which a new failed step only logs (a screen that fails every frame).</summary>
    public const float QuietSeconds = 1f;

    double lastRecovery = double.NegativeInfinity;
    bool recovering;

    /// <summary>The main screen's recoveries so far in this run.</summary>
    public int Recoveries { get; private set; }

    protected override void Awake() => gameObject.scene.StepFailed += OnStepFailed;

    protected override void OnDestroy() => gameObject.scene.StepFailed -= OnStepFailed;

    /// <summary>The note of a failed screen step, naming the screen and what it threw.</summary>
    public static LocalText Message(string screen, Exception error) => FlowTexts.ScreenFailed(screen, error.GetType().Name, error.Message);

    void OnStepFailed(StepFailure failure)
    {
        if (DrivesScreenFlow(failure) && Time.unscaledTime - lastRecovery >= QuietSeconds)
        {
            ReturnHome(NameOf(failure), failure.Error);
        }
    }

    /// <summary>
    /// Whether the failed step belongs to the screens: a screen component, the screen manager or
    /// the level starter, or a control on the screens' canvas.
    /// </summary>
    bool DrivesScreenFlow(StepFailure failure)
    {
        if (failure.Owner is ScreenComponent or UIManager or MainManager)
        {
            return true;
        }
        var canvas = Screens.Play.Canvas?.transform;
        for (var t = failure.OwnerObject?.transform; t is not null && canvas is not null; t = t.parent)
        {
            if (ReferenceEquals(t, canvas))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A screen by its class ("WonScreen"), a control by its object's name ("\"PlayBtn\"").</summary>
    static string NameOf(StepFailure failure) => failure.Owner switch
    {
        ScreenComponent or UIManager or MainManager => failure.Owner.GetType().Name,
        _ when failure.OwnerObject is { } go => $"\"{go.name}\"",
        _ => "a screen",
    };

    /// <summary>Back to the main screen after a step behind a fade threw.</summary>
    public void ReturnHome(Exception error) => ReturnHome("the fade between screens", error);

    void ReturnHome(string screen, Exception error) => ReturnHome(Message(screen, error));

    /// <summary>
    /// Closes whatever is open (fades, the end panels and popups, level select, the chest, the
    /// question, the bar), halts play and shows the main screen at once with <paramref name="message"/>
    /// in the problem note. Play from there starts the current level again.
    /// </summary>
    public void ReturnHome(LocalText message)
    {
        if (recovering || !Screens.Play.HasScreens)
        {
            return;
        }
        recovering = true;
        try
        {
            lastRecovery = Time.unscaledTime;
            Recoveries++;
            Debug.Log("Back to the main screen: " + message);
            Step(Screens.Fades.StopAll);
            Step(() => Context.Session?.Halt());
            Step(Screens.Play.HideEndPanels);
            Step(CloseMenus);
            Step(Screens.Bar.HideNow);
            Step(Context.PressGuard.Clear);
            Step(ShowMain);
            Step(() => Screens.Problems.Show(message));
        }
        finally
        {
            recovering = false;
        }
    }

    void CloseMenus()
    {
        var front = Screens.Front;
        LevelSelectPanels.Show(front.LvlGroupPanel, false);
        LevelSelectPanels.Show(front.ModesPanel, false);
        LevelSelectPanels.Show(Screens.Ranges.SlvlPanel, false);
        LevelSelectPanels.Show(Screens.Levels.LevelPanel, false);
        Screens.Chest.ShowChestPanel(false);
        Screens.Quit.Panel?.gameObject.SetActive(false);
    }

    void ShowMain()
    {
        ScreenFlow.UsePlayFrameRate();
        Context.Choice.IsTutorialLevel = !Saved.Progress.TutorialPlayed;
        Saved.Progress.ResumeAtUnlockedLevel();
        Context.Ads?.HideBanner();
        Screens.Main.Show(1f);
        Screens.Main.RefreshMainScreen();
    }

    /// <summary>One step of the way home; one that throws is logged and the others still run.</summary>
    static void Step(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Debug.LogError("A step of the way back to the main screen failed: " + e.Message);
        }
    }
}
