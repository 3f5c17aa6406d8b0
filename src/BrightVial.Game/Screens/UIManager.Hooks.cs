using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Screens;

/// <summary>
/// What the screens ask of subsystems that come later. The economy, shop, spin wheel, offline
/// reward and settings fill these in; until then each does the least that keeps the
/// flow going: the star total and the coin counter are real, the rest does nothing.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Counts the best stars of every unlocked level of every mode into <see cref="ScreenState.TotalStars"/>.</summary>
    public void CountTotalStars()
    {
        State.TotalStars = 0;
        var progress = Context.Progress;
        var modes = Context.Game?.Modes ?? Array.Empty<Modes>();
        for (var m = 1; m <= modes.Length; m++)
        {
            var mode = modes[m - 1];
            mode.AchievedStars = progress.StarsWon(m, mode.TotalLvls);
            State.TotalStars += mode.AchievedStars;
        }
        RefreshCurrencyTexts();
    }

    /// <summary>The coin and star counters of the main screen (the currencies' own texts come with the economy).</summary>
    public void RefreshCurrencyTexts() => Screens.Main.RefreshCurrencyTexts();

    /// <summary>The piggy on the main screen, at start and on the way home.</summary>
    public void OfflineRewardCheck() => Screens.Rewards.OfflineRewardCheck();

    /// <summary>At start: a video spin left over from the last run is gone, and the spin button, the piggy and the chest bar show their state.</summary>
    public void SpinCheck() => Screens.Rewards.StartUp();

    /// <summary>Puts the picked background theme on the board.</summary>
    public void ApplyTheme()
    {
        if (Context.Main is { } main)
        {
            main.SetBgTheme = SetBgTheme;
        }
        SetBgTheme();
    }

    /// <summary>The settings panel's switches: the saved ones applied to the sound, music and haptics.</summary>
    public void SetUpSettingsPanel() => Screens.Settings.ApplySettings();

    /// <summary>The shop pages' lock and price checks, and the Shop button's marker.</summary>
    public void ShopPanelChecks() => Screens.Shop.CheckPages();

    /// <summary>The coin chest bar's fill and count, and the chest panel's.</summary>
    public void CoinChestBar() => Screens.Rewards.SetCoinChestBar();

    /// <summary>The piggy meter's multiplier: the video collect's amount.</summary>
    public void SetOfflineRewardScale(int multiplier) => Screens.Piggy.SetPiggyCoins(multiplier);

    /// <summary>True while the shop is open.</summary>
    public bool IsShopOpen => Screens.Shop.IsShown;

    /// <summary>After a win's coins: the progression box opens when its presentation asks for it (true), else nothing happens.</summary>
    public bool OpenFullProgressionBox() => Screens.Progression.OpenAfterWin();

    /// <summary>A level was won: the counted star total goes to the leaderboard's two throttled pushes.</summary>
    public void SubmitStarsToLeaderboard() => Context.Leaderboard?.OnLevelWon(State.TotalStars);

    /// <summary>A cloud copy was merged into the saved progress: the counters and the level line show it.</summary>
    void OnProgressRestored()
    {
        CountTotalStars();
        if (HasScreens)
        {
            Screens.Main.RefreshMainScreen();
        }
    }

    /// <summary>The name of the key of level n of mode m's best stars, for code that still reads the store by name.</summary>
    public static string StarsKey(int mode, int level) => SaveKeys.Stars(mode, level).Name;
}
