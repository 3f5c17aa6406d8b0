using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The powerup stocks kept in the store and their counters: each refresh writes the stock into the
/// bars' badges and shows the video icon instead when the stock is empty.
/// </summary>
public sealed partial class UIManager
{
    public const string UndoMovesKey = "UndoMoves";
    public const string EmptyTubesKey = "EmptyTubes";
    public const string SkipLvlCountKey = "SkipLvlCount";

    /// <summary>What one watched video adds to each stock.</summary>
    public const int UndoReward = 5;
    public const int XtraTubeReward = 1;
    public const int HintReward = 3;

    /// <summary>The most extra tubes the in-game button adds to one level.</summary>
    public const int MaxTubesAdded = 2;

    /// <summary>Seconds between a paid video and its reward.</summary>
    public const float RewardDelay = 0.1f;

    public void SetUndoCount() => ForEachBar(bar => ShowCount(bar.undoCountText, bar.undoVideoIcon, PlayerPrefs.GetInt(UndoMovesKey, 0)));

    /// <summary>The bars' extra-tube counters, and the no-more-moves panel's button: an ad offer when empty, the count otherwise.</summary>
    public void SetXtraTubeCount()
    {
        var stock = PlayerPrefs.GetInt(EmptyTubesKey, 0);
        ForEachBar(bar => ShowCount(bar.xtratubeCountText, bar.xtratubeVideoIcon, stock));
        Screens.NoMoreMoves.ShowTubeStock(stock);
    }

    public void SetSkipLvlCount() => ForEachBar(bar => ShowCount(bar.skipCountText, bar.skipVideoIcon, PlayerPrefs.GetInt(SkipLvlCountKey, 0)));

    void ForEachBar(Action<Gameplay> refresh)
    {
        foreach (var bar in new[] { newGameplayB, gameplayB })
        {
            if (bar is not null)
            {
                refresh(bar);
            }
        }
    }

    /// <summary>Adds <paramref name="amount"/> to a stored stock.</summary>
    static void AddStock(string key, int amount) => PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key, 0) + amount);

    /// <summary>"mode number:level" as the powerup events carry it.</summary>
    static string ModeAndLevel => GameManager.currModeNum.ToString(CultureInfo.InvariantCulture) + ":" + LevelNumber;
}
