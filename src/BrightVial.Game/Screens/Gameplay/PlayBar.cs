using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Gameplay;

/// <summary>
/// The in-game bar over the board, given the level's session: the level number, the moves text
/// and the star bar that follow the session's moves, the keys row, "No more moves" at a dead end,
/// the pause button, and fading the bar in and out. In Classic a warning counts the moves left
/// once few remain. There are two bars: one for Classic and
/// Timed, one for Hard (its moves text counts the moves left); the other mode's bar stays hidden.
/// </summary>
public sealed class PlayBar : SessionScreen
{
    /// <summary>The bar of Classic and Timed, and the bar of Hard; null until the views are built.</summary>
    public PlayBarParts? ClassicBar { get; private set; }

    public PlayBarParts? HardBar { get; private set; }

    /// <summary>The bar of the mode being played.</summary>
    public PlayBarParts? Current => Mode == CurrMode.Hard ? HardBar : ClassicBar;

    PlayBarParts? Other => Mode == CurrMode.Hard ? ClassicBar : HardBar;

    CurrMode Mode => Session?.Mode ?? Context.Choice.Mode;

    IEnumerable<PlayBarParts> Bars => new[] { ClassicBar, HardBar }.OfType<PlayBarParts>();

    /// <summary>The moves text as the bar shows it ("移动:3", "剩余：   7"; the clock in Timed).</summary>
    public LocalText MovesText { get; private set; }

    /// <summary>The level number, the powerups and the pause button are shown (level 1 of a mode is played without them).</summary>
    public bool PartsShown { get; private set; }

    public bool PauseInteractable { get; private set; } = true;

    /// <summary>Classic's moves-left warning is up (<see cref="MovesLeftWarning"/>).</summary>
    public bool MovesLeftShown => ClassicBar?.MovesLeft is { activeSelf: true };

    /// <summary>"No more moves" is up over the powerups.</summary>
    public bool NoMoreMovesShown { get; private set; }

    /// <summary>Real time at which the bar last came up for play: the level's start for the duration events.</summary>
    public float StartedAt { get; private set; }

    /// <summary>Takes the two bars the views built.</summary>
    public void UseViews(PlayBarParts classic, PlayBarParts hard)
    {
        ClassicBar = classic;
        HardBar = hard;
        ShowParts(PartsShown);
    }

    protected override void Watch(PlaySession session)
    {
        session.MovesChanged += ShowMoves;
        session.DeadEnd += ShowNoMoreMoves;
        session.PauseAllowedChanged += SetPauseInteractable;
    }

    protected override void Unwatch(PlaySession session)
    {
        session.MovesChanged -= ShowMoves;
        session.DeadEnd -= ShowNoMoreMoves;
        session.PauseAllowedChanged -= SetPauseInteractable;
    }

    protected override void ResetForLevel(PlaySession session)
    {
        PauseInteractable = true;
        NoMoreMovesShown = false;
        MovesText = MovesTextOf(session);
        MovesLeftWarning.Hide(ClassicBar);
    }

    /// <summary>
    /// Readies the bars for the level just started: its number, every button on, golden stars on
    /// a full star bar, the moves text, the keys row, and no "No more moves".
    /// </summary>
    public void Prepare(LocalText levelText)
    {
        foreach (var bar in Bars)
        {
            bar.LvlNumText.Show(levelText);
            bar.NoMoreMovesText.gameObject.SetActive(false);
        }
        if (Current is { } current)
        {
            current.PauseBtn.interactable = true;
            foreach (var button in new[] { current.XtratubeBtn, current.UndoBtn, current.SkipBtn, current.HintBtn, current.RetryBtn })
            {
                button.interactable = true;
            }
            StarBar.Fill(current);
        }
        ShowMoves();
        ShowKeys();
    }

    /// <summary>
    /// Fades the bar of this mode to <paramref name="value"/> by <paramref name="speed"/> a frame
    /// and sets whether it takes input; the other bar goes at once. Coming up it notes the level's
    /// start (every level, so the first two are timed from their own start too); on level 3 and
    /// later it also reports every empty powerup as offered for a video.
    /// </summary>
    public void Fade(bool canClick, float value, float speed)
    {
        if (value == 1f)
        {
            StartedAt = (float)Time.realtimeSinceStartup;
            if (Context.Choice.LevelIndex + 1 > 2)
            {
                Screens.Powerups.Counters.ReportEmptyStocks();
            }
        }
        Other?.Panel.gameObject.SetActive(false);
        if (Current is not { } bar)
        {
            return;
        }
        bar.Panel.interactable = canClick;
        BasicClass.LerpPanel(bar.Panel, value, speed);
    }

    /// <summary>Takes the bar of this mode, and the cross-promotion panel over it, off the screen at once (on the way home, under cover).</summary>
    public void HideNow()
    {
        Current?.Panel.gameObject.SetActive(false);
        Screens.CrossPromo.Hide();
    }

    /// <summary>
    /// Shows or hides the level number, the powerups and the pause button; the star bar and the
    /// moves text only when the star system is on.
    /// </summary>
    public void ShowParts(bool show)
    {
        PartsShown = show;
        var stars = show && (Context.Config?.StarSystemEnabled ?? true);
        foreach (var bar in Bars)
        {
            bar.LvlNumText.gameObject.SetActive(show);
            bar.BottomBtnsGroup.SetActive(show);
            bar.PauseBtn.gameObject.SetActive(show);
            bar.StarGroup.transform.parent!.gameObject.SetActive(stars);
            bar.KeysAnim?.gameObject.SetActive(show);
        }
    }

    /// <summary>Lays the powerup rows out again (their counters change width).</summary>
    public void LayOutPowerups()
    {
        foreach (var bar in Bars)
        {
            LayoutRebuilder.ForceRebuild(bar.BottomBtnsGroup.transform);
        }
    }

    /// <summary>The session's moves: moves left in Hard, moves made and the star bar in Classic; Timed shows its clock instead.</summary>
    void ShowMoves()
    {
        if (Session is not { } session)
        {
            return;
        }
        switch (session.Mode)
        {
            case CurrMode.Hard:
                MovesText = MovesTextOf(session);
                StarBar.Beat(HardBar, MovesText);
                break;
            case CurrMode.Classic:
                MovesText = MovesTextOf(session);
                StarBar.Beat(ClassicBar, MovesText);
                if (ClassicBar is { } bar)
                {
                    StarBar.Follow(bar, session);
                }
                break;
        }
        MovesLeftWarning.Show(ClassicBar, session);
    }

    static LocalText MovesTextOf(PlaySession session) => session.Mode switch
    {
        CurrMode.Hard => PlayBarTexts.MovesLeft(session.RemainingMoves),
        CurrMode.Classic => PlayBarTexts.MovesMade(session.MovesUsed),
        _ => LocalText.None,
    };

    /// <summary>The Timed clock's text in the moves text, without the beat.</summary>
    public void ShowClockText(LocalText text, Color color)
    {
        MovesText = text;
        if (ClassicBar is { } bar)
        {
            bar.MovesText.Show(text);
            bar.MovesText.color = color;
        }
    }

    /// <summary>Key slot i of the bars is lit exactly when i is below the keys held.</summary>
    public void ShowKeys()
    {
        var held = Saved.Wallet.Count(Stock.ChestKeys);
        foreach (var bar in Bars)
        {
            for (var i = 0; i < bar.Keys.Count; i++)
            {
                bar.Keys[i].gameObject.SetActive(i < held);
            }
        }
    }

    void ShowNoMoreMoves()
    {
        NoMoreMovesShown = true;
        Current?.NoMoreMovesText.gameObject.SetActive(true);
    }

    /// <summary>Takes "No more moves" down (an undo or an extra tube has given the board moves again).</summary>
    public void HideNoMoreMoves()
    {
        NoMoreMovesShown = false;
        Current?.NoMoreMovesText.gameObject.SetActive(false);
    }

    /// <summary>The pause button takes presses or not (not while the pour that may end the level runs).</summary>
    void SetPauseInteractable(bool on)
    {
        PauseInteractable = on;
        if (Current is { } bar)
        {
            bar.PauseBtn.interactable = on;
        }
    }
}
