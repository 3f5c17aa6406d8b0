using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>
/// The extra-tube powerup: one from the stock adds an empty tube to the board (at most two a
/// level); an empty stock offers one for a video instead (no tube is added then). Classic level 5
/// gives one extra tube, once, with a note that says so.
/// </summary>
public sealed class ExtraTubeButton : PowerupButton
{
    /// <summary>Extra tubes one watched video adds.</summary>
    public const int VideoReward = 1;

    /// <summary>The most extra tubes the button adds to one level.</summary>
    public const int MaxPerLevel = 2;

    /// <summary>Extra tubes added to this level.</summary>
    public int TubesAdded { get; internal set; }

    protected override void ResetForLevel(PlaySession session) => TubesAdded = 0;

    /// <summary>The extra-tube button at <paramref name="placement"/> (the bar or the no-more-moves panel): an empty tube on the board for one from the stock, or one for a video.</summary>
    public void AddTube(string placement)
    {
        Click();
        if (!Context.Level || Context.Ads is null)
        {
            return;
        }
        if (TubesAdded >= MaxPerLevel)
        {
            Debug.Log("No more extra tubes in this level");
            return;
        }
        if (Wallet.Count(Stock.ExtraTubes) <= 0)
        {
            WatchForReward("Tube_" + placement, GrantTube, () => { });
            return;
        }
        if (!Wallet.TrySpend(Stock.ExtraTubes, 1))
        {
            return;
        }
        var play = Screens.Play;
        Screens.Bar.HideNoMoreMoves();
        Screens.NoMoreMoves.Close();
        play.NewGpPowerTutPanel?.gameObject.SetActive(false);
        CountTubeAdded();
        Context.Level!.AddExtraTube();
        Session?.CountUsefulMoves();
        Analytics.DesignEvent("XtraTubeAdded:" + ModeAndLevel);
        Context.Fire?.CustomEvent("XtraTubeAdded", ModeNumber, Screens.Play.LevelNumber);
    }

    /// <summary>Counts an extra tube in this level; from the second on the bar's button stops taking presses.</summary>
    public void CountTubeAdded()
    {
        TubesAdded++;
        if (TubesAdded >= MaxPerLevel && Screens.Bar.Current is { } bar)
        {
            bar.XtratubeBtn.interactable = false;
        }
    }

    /// <summary>Classic level 5, the first time: one extra tube for free and a note that says so.</summary>
    public void GiveFreeTubeOnLevelFive()
    {
        if (Context.Choice.Mode != CurrMode.Classic || Context.Choice.LevelIndex != 4 || !Saved.Progress.GrantOneTimeExtraTube())
        {
            return;
        }
        var play = Screens.Play;
        if (play.NewGpPowerTutPanel is { } note)
        {
            if (play.NewGpPowerTutText is not null)
            {
                play.NewGpPowerTutText.Show(PlayBarTexts.FreeExtraTube(Wallet.Count(Stock.ExtraTubes)));
            }
            BasicClass.LerpPanel(note, 1f, 0.1f);
        }
    }

    /// <summary>Closes the note of the free extra tube.</summary>
    public void CloseFreeTubeNote()
    {
        Click();
        if (Screens.Play.NewGpPowerTutPanel is { } note)
        {
            BasicClass.LerpPanel(note, 0f, 0.2f);
        }
    }

    void GrantTube()
    {
        Wallet.Credit(Stock.ExtraTubes, VideoReward);
        Analytics.DesignEvent("Ads:Reward:EmptyTube");
        Context.Fire?.CustomEvent("Ads", "Reward", "XtraTubePower");
    }
}
