using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// One on each tube of the tutorial level: the step numbers at which this tube is to be tapped.
/// Only the tube of the step that is due takes a tap, and never the same tube twice in a row.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>The label's text once the first tap of the tutorial was taken.</summary>
    public const string PourHint = "点击右边倒入";

    /// <summary>This tube's steps still to come, in order.</summary>
    public List<int> vals = new();

    /// <summary>The step that is due; 1 when the tutorial level is created.</summary>
    public static int tutorialVal = 1;

    /// <summary>The tube tapped last in the tutorial.</summary>
    public static TutorialManager? lastTut;

    /// <summary>
    /// The tap gate of the tutorial level: false ignores the tap. A tap taken moves the steps on,
    /// sends the hand animation the trigger of the new step and, on the very first tap, sets the
    /// level's label.
    /// </summary>
    public static bool Gate(TubeController tube)
    {
        var tut = tube.GetComponent<TutorialManager>();
        if (tut is null || lastTut == tut || tut.vals.Count == 0 || tut.vals[0] != tutorialVal)
        {
            return false;
        }
        var first = lastTut is null;
        tutorialVal++;
        lastTut = tut;
        tut.vals.RemoveAt(0);
        var board = tube.GetComponentInParent<TutorialBoard>();
        board?.HandAnimator?.SetTrigger(tutorialVal.ToString(CultureInfo.InvariantCulture));
        if (first && board?.label is { } label)
        {
            label.text = PourHint;
        }
        return true;
    }

    /// <summary>The tube whose next step is <paramref name="step"/>, or null.</summary>
    public static TubeController? TubeForStep(int step) =>
        LevelManager.tubes.FirstOrDefault(t => t && t.GetComponent<TutorialManager>() is { vals.Count: > 0 } m && m.vals[0] == step);

    /// <summary>Back to the first step (the tutorial board is being created).</summary>
    public static void Restart()
    {
        tutorialVal = 1;
        lastTut = null;
    }
}
