using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Showing a hint: spends one from the stock, switches the hint button off and makes the chosen
/// move's tubes blink with arrows; an empty stock offers hints for a rewarded ad instead. The
/// H key does what the hint button does.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The stored hint stock.</summary>
    public const string HintCountsKey = "HintCounts";

    /// <summary>The in-game hint button's object name.</summary>
    public const string HintButtonName = "HintBtn";

    /// <summary>The source's arrow points up ("lift this one"), the destination's down.</summary>
    static readonly Vector3 SourceArrowScale = new(1f, -1f, 1f);
    static readonly Vector3 DestinationArrowScale = Vector3.One;

    /// <summary>The hint stock as the counters last showed it.</summary>
    public int hintCountShown;

    /// <summary>The last hint shown and the rule that chose it; null before the first.</summary>
    public HintChoice? lastHint;

    /// <summary>Raised when the stock is empty and the hint button asks for hints for a rewarded ad.</summary>
    public event Action? HintOfferRequested;

    /// <summary>Raised by <see cref="SetHintCount"/> with the stock.</summary>
    public event Action<int>? HintCountChanged;

    /// <summary>Reads the hint stock into the counters.</summary>
    public void SetHintCount()
    {
        hintCountShown = PlayerPrefs.GetInt(HintCountsKey);
        HintCountChanged?.Invoke(hintCountShown);
    }

    /// <summary>Switches the hint button, and the in-game bar's button when it is there.</summary>
    public void SetHintInteractable(bool on)
    {
        hintInteractable = on;
        if (EventSystem.FindButton(HintButtonName) is { } button)
        {
            button.interactable = on;
        }
    }

    /// <summary>
    /// What the hint button does: press the in-game bar's button when there is one; without it,
    /// the same steps: a click, the button off, and the hint finder.
    /// </summary>
    public void PressHint()
    {
        if (EventSystem.FindButton(HintButtonName) is { } button)
        {
            button.Click();
            return;
        }
        if (!hintInteractable)
        {
            return;
        }
        MainManager.inst?.PlayOneShot("BtnClick");
        SetHintInteractable(false);
        GetHintMove(true);
    }

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.H))
        {
            PressHint();
        }
    }

    partial void ShowHint()
    {
        // The button stays off while the hint shows, or until the ad offer has run.
        SetHintInteractable(false);
        var stock = PlayerPrefs.GetInt(HintCountsKey);
        if (stock <= 0)
        {
            Debug.Log("No hints left: offering hints for a rewarded ad");
            HintOfferRequested?.Invoke();
            return;
        }
        if (Session is not { } session || HintFinder.Choose(session.Board, session.UsefulMoves, session.LastRecord) is not { } choice)
        {
            return;
        }
        lastHint = choice;
        PlayerPrefs.SetInt(HintCountsKey, stock - 1);
        SetHintCount();
        var source = LevelManager.tubes[choice.Move.Source];
        var destination = LevelManager.tubes[choice.Move.Destination];
        Blink(source, TubeClips.BlinkSource, SourceArrowScale);
        Blink(destination, TubeClips.BlinkDestination, DestinationArrowScale);
        Debug.Log($"Hint: {source.name} -> {destination.name} ({choice.Rule})");
    }

    static void Blink(TubeController tube, string trigger, Vector3 arrowScale)
    {
        if (tube.tubeData is { } view)
        {
            view.blinkAnim?.SetTrigger(trigger);
            if (view.blinkArrow is { } arrow)
            {
                arrow.transform.localScale = arrowScale;
                arrow.SetActive(true);
            }
        }
        blinkingTubes.Add(tube);
    }
}
