using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Levels.Loading;
using BrightVial.Game.Screens.Gameplay;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// The end of the level in play. It follows the level's session: the moment the session declares
/// the level won (by its tubes, or skipped) the whole win is recorded in one write, and only then
/// does the won screen show it; the tutorial's win finishes the tutorial. A loss opens the lost
/// panel, a dead end the no-more-moves panel, and a key poured out of its tube flies to the bar.
/// </summary>
public sealed class LevelEndFlow : SessionScreen
{
    protected override void Watch(PlaySession session)
    {
        session.Won += LevelWon;
        session.Lost += LevelLost;
        session.DeadEnd += Screens.NoMoreMoves.OpenAfterDeadEnd;
        session.KeyPicked += KeyPicked;
    }

    protected override void Unwatch(PlaySession session)
    {
        session.Won -= LevelWon;
        session.Lost -= LevelLost;
        session.DeadEnd -= Screens.NoMoreMoves.OpenAfterDeadEnd;
        session.KeyPicked -= KeyPicked;
    }

    /// <summary>A new level starts with no no-more-moves panel, open or on its way.</summary>
    protected override void ResetForLevel(PlaySession session) => Screens.NoMoreMoves.Close();

    /// <summary>Stars earned by the level as it stands (the session's rating): by moves in Classic, by time in Timed, always 3 in Hard; none when skipped.</summary>
    public int EarnedStars() => Session?.EarnedStars(Screens.Clock.ElapsedSeconds) ?? 3;

    /// <summary>
    /// The session has declared the level won, which ended play: the screen darkens, and once (a
    /// second report changes nothing) the win is recorded whole and the won screen opens on its
    /// outcome; the tutorial instead goes on to the first real level.
    /// </summary>
    public void LevelWon(bool skipped)
    {
        if (Session is not { Verdict: PlayVerdict.Won } session || Screens.State.IsWonPanelOpened)
        {
            return;
        }
        var play = Screens.Play;
        Screens.Fades.BlackPFadeIn();
        Debug.Log(skipped ? "Level skipped" : $"Level won in {session.MovesUsed} moves");
        Screens.NoMoreMoves.Close();
        GameObject.Find(InstructionText.ObjectName)?.SetActive(false);
        if (!play.HasScreens)
        {
            Screens.State.IsWonPanelOpened = true;
            return;
        }
        if (Context.Choice.IsTutorialLevel)
        {
            TutorialWon();
            return;
        }
        var outcome = Saved.Progress.RecordWin(WinOfThisLevel(skipped));
        play.LvlMeanDuration = (float)Time.realtimeSinceStartup - play.LvlStartTime;
        LevelEndReports.Won(Context, outcome, Context.Choice.ModeName, Context.Choice.LevelIndex + 1, play.LvlMeanDuration);
        play.CoinChestBar();
        Screens.Won.Open(outcome, session.MovesUsed);
    }

    /// <summary>The session has declared the level lost for <paramref name="cause"/>: the lost panel opens.</summary>
    public void LevelLost(LossCause cause) => Screens.Lost.Open(cause);

    /// <summary>
    /// A level skipped (the skip powerup, once its video paid): the session wins it without a star
    /// (also after it was lost), the next one unlocks, but no coins come and the progress box does not fill.
    /// </summary>
    public void SkipLevel()
    {
        if (Screens.State.IsWonPanelOpened || !Context.Level)
        {
            return;
        }
        Screens.Lost.Close();
        Screens.NoMoreMoves.Close();
        Session?.Skip();
    }

    /// <summary>Confetti over the screen and its sound.</summary>
    public void PlayConfetti()
    {
        Context.Main?.PlayOneShot("Confetti");
        if (Screens.Play.Confetti is not { } confetti)
        {
            return;
        }
        confetti.gameObject.SetActive(true);
        confetti.transform.SetAsLastSibling();
        confetti.Play();
    }

    /// <summary>
    /// The level just won as the progress records it: the current mode ("CurrModeNum") and the
    /// level on the board (level 1 of a finished mode, where "CurrLvlNum" is past the last), the
    /// session's stars, and whether the panel in use fills the progression box.
    /// </summary>
    LevelWin WinOfThisLevel(bool skipped)
    {
        var progress = Saved.Progress;
        var mode = Math.Max(1, progress.CurrentMode);
        return new LevelWin(mode, Context.Choice.LevelIndex + 1, EarnedStars(), Screens.Play.LevelCount(mode))
        {
            Skipped = skipped,
            FillsProgressBox = Screens.Won.Set?.HasProgressBar ?? false,
        };
    }

    /// <summary>The tutorial is won: confetti, the hand goes, it is marked played, and the first real level loads behind a fade.</summary>
    void TutorialWon()
    {
        PlayConfetti();
        Context.Tutorial?.Hand?.SetActive(false);
        Saved.Progress.FinishTutorial();
        TutorialReports.TutorialWon(Context);
        Screens.Flow.LoadLevelBehindFade();
    }

    void KeyPicked()
    {
        if (Context.Game?.KeyObj is { } key)
        {
            Screens.Keys.Pick(key);
        }
    }
}
