using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Run;
using BrightVial.Game.Services;

namespace BrightVial.Game.Levels.Tutorial;

/// <summary>
/// The tutorial's level object: its text label and hand, and the tutorial's end. Once every tube
/// to sort is finished the tutorial is marked as played, confetti flies, the hand goes, and the
/// first real level follows a moment later (unless the screens' level end has taken care of it).
/// </summary>
public sealed class TutorialBoard : GameBehaviour
{
    /// <summary>Seconds between the tutorial's win and the first real level (where the screens' fade runs).</summary>
    public const float NextLevelDelay = 1f;

    public Text? Label;

    /// <summary>The hand animation object.</summary>
    public GameObject? Hand;

    public bool Finished;

    LevelManager? state;

    /// <summary>The step that is due; 1 when the tutorial level is created.</summary>
    public int Step { get; private set; } = 1;

    /// <summary>The tube tapped last in the tutorial, or null before the first tap.</summary>
    public TutorialManager? LastTapped { get; private set; }

    protected override void Awake()
    {
        Context.Tutorial = this;
        state = GetComponent<LevelManager>();
    }

    protected override void OnDestroy()
    {
        if (Context.Tutorial == this)
        {
            Context.Tutorial = null;
        }
    }

    /// <summary>A tap on <paramref name="tube"/> was taken: the next step is due.</summary>
    public void Advance(TutorialManager tube)
    {
        Step++;
        LastTapped = tube;
    }

    /// <summary>The tube whose next step is <paramref name="step"/>, or null.</summary>
    public TubeController? TubeForStep(int step) =>
        Context.Tubes.FirstOrDefault(t => t && t.GetComponent<TutorialManager>() is { Vals.Count: > 0 } m && m.Vals[0] == step);

    /// <summary>The hand's animator.</summary>
    public Animator? HandAnimator => Hand ? Hand!.GetComponent<Animator>() : null;

    /// <summary>Late in the frame, so the win of a pour that ended this frame is marked within the same frame.</summary>
    protected override void LateUpdate()
    {
        if (Finished || state is null || state.ColorsSorted < state.ColorsToSort)
        {
            return;
        }
        Finished = true;
        if (Context.Progress.TutorialPlayed)
        {
            return;
        }
        TutorialWon();
    }

    void TutorialWon()
    {
        state?.Session?.Halt();
        Context.PlayScreens?.BlastTubeConfetti(transform);
        Hand?.SetActive(false);
        Context.Progress.FinishTutorial();
        TutorialReports.TutorialWon(Context);
        Schedule(LoadFirstLevel, NextLevelDelay);
    }

    void LoadFirstLevel() => Context.Main?.LoadLevel(false);
}
