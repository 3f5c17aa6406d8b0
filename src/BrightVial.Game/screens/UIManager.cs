using System.Globalization;
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The screen manager. This part holds what the board needs of it: the play flag, the move
/// budget and counter, the available moves and the dead-end check, the level's end, and the
/// confetti of a finished tube. The panels themselves come with the screens.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager? inst;

    /// <summary>True while a level can be played; the level's end clears it.</summary>
    public static bool isGameplaying;

    /// <summary>Pours made in this level (not counted in Timed mode).</summary>
    public static int movesUsed;

    /// <summary>The level's move budget: 4 × M in Classic, M in Hard.</summary>
    public static float totalMoves;

    /// <summary>Extra tubes added in this level.</summary>
    public static int tubesAdded;

    /// <summary>The moves the board allows, rebuilt by <see cref="GetHintMove"/>.</summary>
    public static List<Move> availableMoves = new();

    /// <summary>Tubes that blink as a hint.</summary>
    public static List<TubeController> blinkingTubes = new();

    public static bool isWonPanelOpened;

    /// <summary>How the level ended (for the state dump and tests until the end panels exist).</summary>
    public static bool won;
    public static bool lost;

    /// <summary>Keys picked up on the board in this level.</summary>
    public static int keysPickedInLevel;

    /// <summary>Moves left: the budget minus the moves used, truncated.</summary>
    public static int RemainingMoves => (int)(totalMoves - movesUsed);

    /// <summary>The in-game moves text as the star bar would show it.</summary>
    public string movesText = "";

    /// <summary>Stand-ins for the in-game controls until the panels exist.</summary>
    public bool hintInteractable = true;
    public bool pauseInteractable = true;
    public bool gameplayPanelShown;
    public bool noMoreMovesTextShown;
    public bool noMorePanelShown;
    public bool noMorePanelOffersTube;
    public string noMorePanelDescription = "";

    protected override void Awake() => inst = this;

    protected override void OnDestroy()
    {
        if (inst == this)
        {
            inst = null;
        }
    }

    /// <summary>Readies the per-level counters and the move budget for the mode: Classic 4 × M, Hard M.</summary>
    public static void SetMoveBudget(int minMoves)
    {
        movesUsed = 0;
        tubesAdded = 0;
        totalMoves = GameManager.currMode switch
        {
            CurrMode.Classic => 4f * minMoves,
            CurrMode.Hard => minMoves,
            _ => 0f,
        };
        if (inst is { } ui)
        {
            ui.hintInteractable = true;
            ui.pauseInteractable = true;
            ui.noMoreMovesTextShown = false;
            ui.noMorePanelShown = false;
            ui.SetStarBarAndText();
        }
    }

    /// <summary>Shows or hides the in-game bar's parts; level 1 is played without them.</summary>
    public void ActivateGameplayPanel(bool showPanel) => gameplayPanelShown = showPanel;

    public void SetPauseInteractable(bool on) => pauseInteractable = on;

    /// <summary>The moves text after a pour or an undo (the star bar comes with the in-game panel).</summary>
    public void SetStarBarAndText()
    {
        switch (GameManager.currMode)
        {
            case CurrMode.Hard:
                movesText = "剩余：   " + (totalMoves - movesUsed).ToString(CultureInfo.InvariantCulture);
                break;
            case CurrMode.Classic:
                movesText = "移动:" + movesUsed.ToString(CultureInfo.InvariantCulture);
                break;
        }
    }

    /// <summary>The level is won: play stops, once.</summary>
    public void GameWon(bool skipped)
    {
        if (!isGameplaying || isWonPanelOpened)
        {
            return;
        }
        isGameplaying = false;
        isWonPanelOpened = true;
        won = true;
        Debug.Log(skipped ? "Level skipped" : $"Level won in {movesUsed} moves");
    }

    /// <summary>The level is lost: play stops.</summary>
    public void GameLose()
    {
        if (!isGameplaying)
        {
            return;
        }
        isGameplaying = false;
        lost = true;
        Debug.Log($"Level lost after {movesUsed} moves");
    }

    /// <summary>A key was poured out of its tube: it leaves the board and counts for this level.</summary>
    public void KeyPicked(GameObject key)
    {
        keysPickedInLevel++;
        key.SetActive(false);
        Debug.Log("Key picked");
    }

    /// <summary>Confetti over a finished tube.</summary>
    public void BlastTubeConfetti(Transform tube)
    {
        var go = new GameObject("TubeConfetti");
        go.transform.position = tube.position + new Vector3(0f, TubeMetrics.LipY, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        var palette = Enumerable.Range(1, Colors.Count - 1).Select(i => Colors.GetColor((ColorNames)i)).ToArray();
        burst.settings = ParticleBurst.ConfettiSettings(palette);
        burst.sortingLayer = 1;
        burst.Play();
        MainManager.inst?.PlayOneShot("Confetti");
        Tweens.Delay(2f, () => Destroy(go));
    }
}
