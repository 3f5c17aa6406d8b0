using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Gameplay.Powerups;

/// <summary>
/// The powerup counters follow the wallet: after every saved change they write each stock into
/// the bars' badges, showing the video icon instead when a stock is empty, and the no-more-moves
/// panel's extra-tube button says whether a tube costs a video.
/// </summary>
public sealed class PowerupCounters : ScreenComponent
{
    static readonly Stock[] Powerups = { Stock.UndoMoves, Stock.ExtraTubes, Stock.Hints, Stock.LevelSkips };

    /// <summary>The offer each empty stock reports as its bar comes up.</summary>
    static readonly (Stock Stock, string Placement)[] EmptyOffers =
    {
        (Stock.Hints, "Hint_InGame"), (Stock.ExtraTubes, "Tube_InGame"), (Stock.LevelSkips, "Skip_InGame"), (Stock.UndoMoves, "Undo_InGame"),
    };

    readonly Dictionary<Stock, int> shown = new();
    Wallet? watched;

    /// <summary>The count the counters of <paramref name="stock"/> last showed.</summary>
    public int Shown(Stock stock) => shown.GetValueOrDefault(stock);

    protected override void Awake() => WatchWallet();

    protected override void OnDestroy() => Unwatch();

    /// <summary>Follows the wallet of the saved state in use (a new store brings a new wallet) and shows its stocks.</summary>
    public void ShowStocks()
    {
        WatchWallet();
        var wallet = watched!;
        foreach (var stock in Powerups)
        {
            shown[stock] = wallet.Count(stock);
        }
        foreach (var bar in new[] { Screens.Bar.ClassicBar, Screens.Bar.HardBar })
        {
            if (bar is null)
            {
                continue;
            }
            ShowCount(bar.UndoCountText, bar.UndoVideoIcon, shown[Stock.UndoMoves]);
            ShowCount(bar.XtratubeCountText, bar.XtratubeVideoIcon, shown[Stock.ExtraTubes]);
            ShowCount(bar.HintCountText, bar.HintVideoIcon, shown[Stock.Hints]);
            ShowCount(bar.SkipCountText, bar.SkipVideoIcon, shown[Stock.LevelSkips]);
        }
        Screens.NoMoreMoves.ShowTubeStock(shown[Stock.ExtraTubes]);
    }

    /// <summary>Reports every empty powerup as offered for a video (the bar has come up on a level).</summary>
    public void ReportEmptyStocks()
    {
        var wallet = Saved.Wallet;
        foreach (var (stock, placement) in EmptyOffers)
        {
            if (wallet.Count(stock) == 0)
            {
                Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, placement);
            }
        }
    }

    void WatchWallet()
    {
        var wallet = Saved.Wallet;
        if (ReferenceEquals(wallet, watched))
        {
            return;
        }
        Unwatch();
        watched = wallet;
        wallet.Changed += ShowStocks;
    }

    void Unwatch()
    {
        if (watched is not null)
        {
            watched.Changed -= ShowStocks;
            watched = null;
        }
    }

    /// <summary>The count on its badge, or the video icon when the stock is empty.</summary>
    static void ShowCount(Text? count, GameObject? video, int value)
    {
        if (count is not null)
        {
            count.Show(PlayBarTexts.Count(value));
            count.transform.parent?.gameObject.SetActive(value > 0);
        }
        video?.SetActive(value <= 0);
    }
}
