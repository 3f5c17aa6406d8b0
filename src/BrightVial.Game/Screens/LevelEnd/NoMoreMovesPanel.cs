using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Gameplay.Powerups;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Haptics;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// The no-more-moves panel, over the level on the stack: two seconds after the session finds no
/// useful move it offers an extra tube (while fewer than two were added) and always the skip,
/// under the tube or alone in its place. Its buttons are the powerups', retry and home; back goes home.
/// </summary>
public sealed class NoMoreMovesPanel : ScreenComponent, IScreen
{
    /// <summary>Seconds between the dead end and the panel.</summary>
    public const float Delay = 2f;

    public PanelGroup? Panel;
    public Text? DescriptionText;
    public Button? TubeButton;
    public Button? SkipButton;

    /// <summary>Where the skip button sits alone, and under the extra-tube button.</summary>
    public (Vector2 Alone, Vector2 UnderTube) SkipPlaces;

    /// <summary>The panel on its way; retry, the extra tube and leaving the level cancel it.</summary>
    ScheduledCall pending;

    public string ScreenName => "NoMoreMovesPanel";

    /// <summary>The panel was opened for this dead end (also around a board without views).</summary>
    public bool IsShown { get; private set; }

    /// <summary>The panel offers an extra tube over the skip; otherwise the skip alone.</summary>
    public bool OffersTube { get; private set; }

    public LocalText Description { get; private set; }

    public void Back() => OnHomePressed();

    public void OnHomePressed() => Screens.Home.GoHome();

    /// <summary>The session found no useful move: the panel opens 2 s later (once, however often it is found again meanwhile), unless the level is won.</summary>
    public void OpenAfterDeadEnd()
    {
        if (Screens.State.IsWonPanelOpened)
        {
            return;
        }
        Debug.Log("No useful move left on the board");
        if (!pending.IsPending)
        {
            pending = Schedule(Open, Delay);
        }
    }

    /// <summary>Opens the panel while play is on: an extra tube while fewer than two were added, and the skip.</summary>
    public void Open()
    {
        OffersTube = Screens.Powerups.ExtraTube.TubesAdded < ExtraTubeButton.MaxPerLevel;
        Description = LevelEndTexts.NoMoreMovesDescription(OffersTube);
        if (!Screens.Play.IsGameplaying)
        {
            return;
        }
        Context.Haptics.Pulse(HapticKind.Medium);
        Context.Main?.PlayOneShot("GameLose");
        IsShown = true;
        if (Panel is null)
        {
            return;
        }
        if (DescriptionText is not null)
        {
            DescriptionText.Show(Description);
        }
        TubeButton?.gameObject.SetActive(OffersTube);
        if (SkipButton is not null)
        {
            SkipButton.gameObject.SetActive(true);
            SkipButton.transform.localPosition = new Vector3(OffersTube ? SkipPlaces.UnderTube : SkipPlaces.Alone, 0f);
        }
        Screens.Stack.Push(this);
        BasicClass.LerpPanel(Panel, 1f, 0.1f);
    }

    /// <summary>A panel still on its way does not open.</summary>
    public void CancelPending() => pending.Cancel();

    /// <summary>Hides the panel at once, and one on its way does not open.</summary>
    public void Close()
    {
        pending.Cancel();
        IsShown = false;
        Screens.Stack.Pop(this);
        Panel?.gameObject.SetActive(false);
    }

    /// <summary>The extra-tube button shows the stock: an ad offer when empty, the count otherwise.</summary>
    public void ShowTubeStock(int stock)
    {
        if (TubeButton?.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.Show(LevelEndTexts.ExtraTubeCaption(stock));
        }
    }
}
