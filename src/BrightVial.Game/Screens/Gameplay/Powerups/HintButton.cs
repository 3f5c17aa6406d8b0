using BrightVial.Engine;
using BrightVial.Game.Core.Hint;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>
/// The hint powerup: the hint finder picks one of the session's useful moves, one hint is spent
/// and the move's tubes blink until a tube is lifted or a pour undone. The button is off while a
/// hint shows and at a dead end, and on again when the session next finds moves with no hint
/// showing (an extra tube added under a hint leaves it showing and the button off). An empty stock
/// offers three hints for a video instead. The H key does what the button does.
/// </summary>
public sealed class HintButton : PowerupButton
{
    /// <summary>The in-game hint button's object name.</summary>
    public const string ObjectName = "HintBtn";

    const string Placement = "Hint_InGame";

    /// <summary>Hints one watched video adds.</summary>
    public const int VideoReward = 3;

    readonly HintBlink blink = new();

    /// <summary>The tubes of the hint shown, the source first; empty when none shows.</summary>
    public IReadOnlyList<TubeController> BlinkingTubes => blink.Tubes;

    /// <summary>Whether the hint button takes presses.</summary>
    public bool Interactable { get; private set; } = true;

    /// <summary>The last hint shown and the rule that chose it; null before the first.</summary>
    public HintChoice? LastHint { get; private set; }

    /// <summary>Raised when the stock is empty and a press asks for hints for a video.</summary>
    public event Action? OfferRequested;

    protected override void Watch(PlaySession session)
    {
        session.DeadEnd += SwitchOff;
        session.MovesAvailable += SwitchOn;
        session.TubeLifted += StopBlinking;
        session.PourUndone += StopBlinking;
    }

    protected override void Unwatch(PlaySession session)
    {
        session.DeadEnd -= SwitchOff;
        session.MovesAvailable -= SwitchOn;
        session.TubeLifted -= StopBlinking;
        session.PourUndone -= StopBlinking;
    }

    protected override void ResetForLevel(PlaySession session)
    {
        blink.Forget();
        Interactable = true;
    }

    /// <summary>The hint button: the click, the button off, and a hint of the useful moves.</summary>
    public void ShowHint()
    {
        Click();
        SetInteractable(false);
        CountMovesAndShowHint();
    }

    /// <summary>The H key: presses the bar's hint button when it is there, else does what it does.</summary>
    public void PressKey()
    {
        if (EventSystem.FindButton(ObjectName) is { } button)
        {
            button.Click();
        }
        else if (Interactable)
        {
            ShowHint();
        }
    }

    /// <summary>Switches the hint button, and the bar's button when it is there.</summary>
    public void SetInteractable(bool on)
    {
        Interactable = on;
        if (EventSystem.FindButton(ObjectName) is { } button)
        {
            button.interactable = on;
        }
    }

    /// <summary>Three hints for a video; the button is on again once they are in.</summary>
    public void OfferHintsForVideo() => WatchForReward(Placement, GrantHints, () => { });

    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.H))
        {
            PressKey();
        }
    }

    /// <summary>While playing: the session counts its useful moves (a dead end shows through its event) and one of them is shown.</summary>
    void CountMovesAndShowHint()
    {
        if (Session is { IsPlaying: true } session && session.CountUsefulMoves() > 0)
        {
            Show(session);
        }
    }

    void Show(PlaySession session)
    {
        if (BlinkingTubes.Count > 0)
        {
            // The hint on the board still holds: no second one is spent on it.
            return;
        }
        // The button stays off while the hint shows, or until the video offer has run.
        SetInteractable(false);
        if (Wallet.Count(Stock.Hints) <= 0)
        {
            Debug.Log("No hints left: offering hints for a rewarded ad");
            OfferRequested?.Invoke();
            return;
        }
        if (HintFinder.Choose(session.Board, session.UsefulMoves, session.LastRecord) is not { } choice || !Wallet.TrySpend(Stock.Hints, 1))
        {
            return;
        }
        LastHint = choice;
        var source = Context.Tubes[choice.Move.Source];
        var destination = Context.Tubes[choice.Move.Destination];
        blink.Show(source, destination);
        Debug.Log($"Hint: {source.name} -> {destination.name} ({choice.Rule})");
    }

    void GrantHints()
    {
        Analytics.DesignEvent("Ads:Reward:HintsReward:" + Context.Choice.ModeName + ":" + Screens.Play.LevelNumber);
        Context.Fire?.CustomEvent("Ads", "Reward", "HintsPowerup");
        Wallet.Credit(Stock.Hints, VideoReward);
        SetInteractable(true);
    }

    void SwitchOff() => SetInteractable(false);

    void SwitchOn()
    {
        if (BlinkingTubes.Count == 0)
        {
            SetInteractable(true);
        }
    }

    void StopBlinking(int lifted) => blink.Stop();

    void StopBlinking(PourRecord undone) => blink.Stop();
}
