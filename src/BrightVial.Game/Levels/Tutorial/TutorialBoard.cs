using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The tutorial's level object: its text label and hand, and the tutorial's end. Once every tube
/// to sort is finished the tutorial is marked as played, confetti flies, the hand goes, and the
/// first real level follows a moment later (unless the screens' level end has taken care of it).
/// </summary>
public sealed class TutorialBoard : Behaviour
{
    /// <summary>Seconds between the tutorial's win and the first real level (where the screens' fade runs).</summary>
    public const float NextLevelDelay = 1f;

    public Text? label;

    /// <summary>The hand animation object.</summary>
    public GameObject? hand;

    public bool finished;

    LevelManager? state;

    /// <summary>The tutorial board on the scene, or null.</summary>
    public static TutorialBoard? current;

    protected override void Awake()
    {
        current = this;
        state = GetComponent<LevelManager>();
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>The hand's animator.</summary>
    public Animator? HandAnimator => hand ? hand!.GetComponent<Animator>() : null;

    /// <summary>Late in the frame, so the win of a pour that ended this frame is marked within the same frame.</summary>
    protected override void LateUpdate()
    {
        if (finished || state is null || state.colorsSorted < state.colorsToSort)
        {
            return;
        }
        finished = true;
        if (SavedState.Current.Progress.TutorialPlayed)
        {
            return;
        }
        TutorialWon();
    }

    void TutorialWon()
    {
        state?.Session?.Halt();
        UIManager.inst?.BlastTubeConfetti(transform);
        hand?.SetActive(false);
        SavedState.Current.Progress.FinishTutorial();
        AnalyticsLog.Design("Progression:Complete:Tutorial");
        AnalyticsLog.App("level_up", ("Tutorial", "Complete"));
        Schedule(LoadFirstLevel, NextLevelDelay);
    }

    void LoadFirstLevel() => MainManager.inst?.LoadLevel(false);
}
