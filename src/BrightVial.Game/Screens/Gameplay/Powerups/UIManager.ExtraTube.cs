using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The extra-tube powerup: one from the stock adds an empty tube to the board (at most two a
/// level); an empty stock offers one for a video instead (no tube is added then).
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The extra-tube button at <paramref name="placement"/> (the bar or the no-more-moves panel).</summary>
    public void UI_Game_AddXtraTube(string placement)
    {
        Click();
        if (!LevelManager.inst || AdsManager.Live is null)
        {
            return;
        }
        if (tubesAdded >= MaxTubesAdded)
        {
            Debug.Log("No more extra tubes in this level");
            return;
        }
        if (PlayerPrefs.GetInt(EmptyTubesKey, 0) <= 0)
        {
            WatchForReward("Tube_" + placement, GrantXtraTube, () => { });
            return;
        }
        noMoreMovesTextShown = false;
        CurrentBar?.noMoreMovesText.gameObject.SetActive(false);
        Screens.NoMoreMoves.Close();
        newGpPowerTutPanel?.gameObject.SetActive(false);
        AddXtraTubeInLevel();
        LevelManager.inst!.AddExtraTube();
        PlayerPrefs.SetInt(EmptyTubesKey, PlayerPrefs.GetInt(EmptyTubesKey, 0) - 1);
        SetXtraTubeCount();
        GetHintMove(false);
        var level = LevelNumber;
        Analytics.GA_DesignEvent("XtraTubeAdded:" + ModeAndLevel);
        AnalyticsLog.App("XtraTubeAdded", (GameManager.currModeNum.ToString(CultureInfo.InvariantCulture), level));
    }

    /// <summary>Counts an extra tube in this level; from the second on the bar's button stops taking presses.</summary>
    public void AddXtraTubeInLevel()
    {
        tubesAdded++;
        if (tubesAdded >= MaxTubesAdded && CurrentBar is { } bar)
        {
            bar.xtratubeBtn.interactable = false;
        }
    }

    void GrantXtraTube()
    {
        AddStock(EmptyTubesKey, XtraTubeReward);
        SetXtraTubeCount();
        Analytics.GA_DesignEvent("Ads:Reward:EmptyTube");
        AnalyticsLog.App("Ads", ("Reward", "XtraTubePower"));
    }
}
