using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>
/// The prize popup at the end of a week on the podium: the place's badge and the prize of the
/// prize table. Claim pays the whole prize in one save at the press (a second press pays
/// nothing), then the coins and gems fly to the popup's own counters, which count them in, and
/// the board goes on as Continue does.
/// </summary>
public sealed partial class WeeklyBoard
{
    public PanelGroup? PrizePopup;
    public Text? PrizeRankText;
    public Text? TubesText;
    public Text? HintsText;
    public Text? UndosText;
    public Text? CoinsText;
    public Text? GemsText;

    /// <summary>The gems line, hidden for a prize without gems.</summary>
    public GameObject? GemsLine;

    /// <summary>The badges of the first, second and third place.</summary>
    public readonly List<GameObject> Badges = new();

    public Button? ClaimBtn;

    /// <summary>The popup's balances, less what is still in the air.</summary>
    public Text? CoinsBalanceText;
    public Text? GemsBalanceText;

    public CoinsCollector? CoinsFlight;
    public GemsCollector? GemsFlight;

    /// <summary>The prize the popup offers, or null while it is closed.</summary>
    public WeeklyPrize? Prize { get; private set; }

    public bool IsPrizePopupShown => PrizePopup?.gameObject.activeSelf ?? false;

    bool claimed;
    int flightsLeft;
    int coinsOnTheirWay;
    int gemsOnTheirWay;

    void OpenPrizePopup(WeeklyPrize prize)
    {
        Prize = prize;
        claimed = false;
        PrizeRankText?.Show(WeeklyTexts.FinishedAt(prize.Rank));
        TubesText?.Show(WeeklyTexts.Plus(prize.ExtraTubes));
        HintsText?.Show(WeeklyTexts.Plus(prize.Hints));
        UndosText?.Show(WeeklyTexts.Plus(prize.Undos));
        CoinsText?.Show(WeeklyTexts.Plus(prize.Coins));
        GemsText?.Show(WeeklyTexts.Plus(prize.Gems));
        GemsLine?.SetActive(prize.Gems > 0);
        for (var i = 0; i < Badges.Count; i++)
        {
            Badges[i].SetActive(i == prize.Rank - 1);
        }
        (coinsOnTheirWay, gemsOnTheirWay) = (0, 0);
        ShowBalances();
        UiKit.Show(ClaimBtn, true, true);
        if (PrizePopup is not null)
        {
            BasicClass.LerpPanel(PrizePopup, 1f, 0.1f);
        }
    }

    /// <summary>Claim: the prize is paid now, once; its coins and gems fly, and then the board goes on.</summary>
    public void OnClaimPressed()
    {
        Click();
        if (claimed || leaving || Prize is not { } prize)
        {
            return;
        }
        claimed = true;
        UiKit.Show(ClaimBtn, true, false);
        if (!Saved.Progress.ClaimWeeklyPrize(prize))
        {
            claimed = false;
            UiKit.Show(ClaimBtn, true, true);
            return;
        }
        (coinsOnTheirWay, gemsOnTheirWay) = (prize.Coins, prize.Gems);
        ShowBalances();
        flightsLeft = 2;
        Fly(CoinsFlight, prize.Coins, c => coinsOnTheirWay -= c);
        Fly(GemsFlight, prize.Gems, g => gemsOnTheirWay -= g);
    }

    void Fly(PieceCollector? flight, int amount, Action<int> landed)
    {
        void Land(int share)
        {
            landed(share);
            ShowBalances();
        }
        if (flight is null)
        {
            Land(amount);
            FlightOver();
            return;
        }
        flight.Show(amount, this, Land, FlightOver);
    }

    void FlightOver()
    {
        flightsLeft--;
        if (flightsLeft == 0)
        {
            Leave();
        }
    }

    void ShowBalances()
    {
        CoinsBalanceText?.Show(WeeklyTexts.Count(Saved.Wallet.Coins - Math.Max(0, coinsOnTheirWay)));
        GemsBalanceText?.Show(WeeklyTexts.Count(Saved.Wallet.Gems - Math.Max(0, gemsOnTheirWay)));
    }

    /// <summary>The popup closes; coins or gems still in the air stop (they are in the wallet already).</summary>
    void HidePrizePopup()
    {
        CoinsFlight?.Stop();
        GemsFlight?.Stop();
        (coinsOnTheirWay, gemsOnTheirWay) = (0, 0);
        Prize = null;
        PrizePopup?.gameObject.SetActive(false);
    }
}
