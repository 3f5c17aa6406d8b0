using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>
/// A hint on the board: the move's source and destination blink with arrows, the source's
/// pointing up ("lift this one") and the destination's down, until the hint is taken away.
/// </summary>
public sealed class HintBlink
{
    static readonly Vector3 SourceArrowScale = new(1f, -1f, 1f);
    static readonly Vector3 DestinationArrowScale = Vector3.One;

    readonly List<TubeController> tubes = new();

    /// <summary>The tubes that blink, the source first.</summary>
    public IReadOnlyList<TubeController> Tubes => tubes;

    public void Show(TubeController source, TubeController destination)
    {
        Blink(source, TubeClips.BlinkSource, SourceArrowScale);
        Blink(destination, TubeClips.BlinkDestination, DestinationArrowScale);
    }

    /// <summary>Every blinking tube stops and its arrow goes.</summary>
    public void Stop()
    {
        foreach (var tube in tubes)
        {
            if (tube && tube.TubeData is { } view)
            {
                view.BlinkAnim?.SetTrigger(TubeClips.BlinkEnd);
                view.BlinkArrow?.SetActive(false);
            }
        }
        tubes.Clear();
    }

    /// <summary>Forgets the tubes without touching them (their level is gone).</summary>
    public void Forget() => tubes.Clear();

    void Blink(TubeController tube, string trigger, Vector3 arrowScale)
    {
        if (tube.TubeData is { } view)
        {
            view.BlinkAnim?.SetTrigger(trigger);
            if (view.BlinkArrow is { } arrow)
            {
                arrow.transform.localScale = arrowScale;
                arrow.SetActive(true);
            }
        }
        tubes.Add(tube);
    }
}
