using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core;

namespace BrightVial.Game.Levels.Tutorial;

/// <summary>
/// One on each tube of the tutorial level: the step numbers at which this tube is to be tapped.
/// Only the tube of the step that is due takes a tap, and never the same tube twice in a row.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>The label's text once the first tap of the tutorial was taken.</summary>
    public static readonly LocalText PourHint = new("tutorial.pour");

    /// <summary>This tube's steps still to come, in order.</summary>
    public List<int> Vals = new();

    /// <summary>
    /// The tap gate of the tutorial level: false ignores the tap. A tap taken moves the board's
    /// steps on, sends the hand animation the trigger of the new step and, on the very first tap,
    /// sets the level's label.
    /// </summary>
    public static bool Gate(TutorialBoard board, TubeController tube)
    {
        var tut = tube.GetComponent<TutorialManager>();
        if (tut is null || board.LastTapped == tut || tut.Vals.Count == 0 || tut.Vals[0] != board.Step)
        {
            return false;
        }
        var first = board.LastTapped is null;
        board.Advance(tut);
        tut.Vals.RemoveAt(0);
        board.HandAnimator?.SetTrigger(board.Step.ToString(CultureInfo.InvariantCulture));
        if (first && board.Label is { } label)
        {
            label.Show(PourHint);
        }
        return true;
    }
}
