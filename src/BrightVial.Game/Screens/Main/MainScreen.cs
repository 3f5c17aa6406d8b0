using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Main;

/// <summary>
/// The main screen: the level line and the play button, the row of buttons to level select and
/// the parts that come later, the star total, and the coin counter (shown over the main screen,
/// the won panel and the chest). It is the bottom of the screen stack; back asks whether to quit.
/// </summary>
public sealed class MainScreen : ScreenComponent, IScreen
{
    public PanelGroup? Panel;
    public Text? LevelText;
    public Button? PlayBtn;
    public Text? StarsText;

    /// <summary>The coin counter at the top of the main screen and the won panel.</summary>
    public GameObject? CoinsPill;
    public Text? CoinsText;
    public UIRect? CoinsIcon;

    /// <summary>The gem counter beside the coins.</summary>
    public GameObject? GemsPill;
    public Text? GemsText;
    public UIRect? GemsIcon;

    /// <summary>The marker on the Shop button: some random unlock is affordable.</summary>
    public GameObject? ShopMarker;

    public string ScreenName => "Main";

    /// <summary>Back on the main screen: the question whether to quit.</summary>
    public void Back() => Screens.Quit.Open();

    /// <summary>The wallet the coin counter follows: the one of the run's store.</summary>
    Wallet? followed;

    protected override void OnEnable() => FollowWallet(Saved.Wallet);

    protected override void OnDisable() => FollowWallet(null);

    protected override void Update()
    {
        FollowWallet(Saved.Wallet);
        RefreshCoinsPill();
    }

    /// <summary>
    /// Plays the current level from the main screen: the tutorial while it was never won (built
    /// afresh, without the banner), else the level "CurrLvlNum" names.
    /// </summary>
    public void MainPlayBtn()
    {
        var tutorial = !Saved.Progress.TutorialPlayed;
        if (Screens.Play.IsGameplaying && !tutorial)
        {
            return;
        }
        Context.PressGuard.LastPressed = "PlayBtn";
        Click();
        ScreenFlow.UsePlayFrameRate();
        Saved.Progress.ResumeAtUnlockedLevel();
        Screens.Flow.EnterPlay();
        // The main screen starts going before the level loads: a level that cannot load brings it back.
        Hide(0.2f);
        if (!tutorial)
        {
            Context.Ads?.ShowBanner();
        }
        if (LevelWaitingOnBoard())
        {
            Context.Main?.OnLevelSetUp(true, fromMainMenu: true);
        }
        else
        {
            Context.Main?.LoadLevel(true);
        }
    }

    /// <summary>
    /// True when the level "CurrLvlNum" names is on the board, set up behind the main screen and
    /// not played yet: the play button then only brings the bar up.
    /// </summary>
    bool LevelWaitingOnBoard()
    {
        var game = Context.Game;
        if (game is null || !game.CurrLevel || !Context.Level || Screens.Play.Won || Screens.Play.Lost || (Context.Session?.PoursMade ?? 0) > 0 || Context.Choice.IsTutorialLevel)
        {
            return false;
        }
        var progress = Saved.Progress;
        var mode = progress.CurrentMode;
        var level = PlayerProgress.LevelOnBoard(progress.CurrentLevel, Screens.Play.LevelCount(mode));
        return Context.Choice.ModeNumber == mode && Context.Choice.LevelIndex + 1 == level;
    }

    /// <summary>The level select button: counts the stars and opens the level-group panel.</summary>
    public void MainShowModePanel()
    {
        if (!Context.PressGuard.Enter("ShowModes"))
        {
            return;
        }
        Click();
        Screens.Play.CountTotalStars();
        Screens.Front.ShowLvlGroupPanel();
    }

    /// <summary>The Shop button opens the shop over the main screen.</summary>
    public void MainShop()
    {
        Click();
        Screens.Shop.Open();
    }

    /// <summary>The spin button: the wheel when the free spin is due, else the offer of a spin for a video.</summary>
    public void SpinOpenWheel() => Screens.Wheel.OpenWheel();

    /// <summary>The Ranks button: the leaderboard panel, drawn again from the answers the run has.</summary>
    public void MainLbBtn() => Screens.Leaderboard.Open();

    public void MainCrossPromo() => Screens.CrossPromo.MainCrossPromoClick();

    /// <summary>The settings button opens the settings panel over the main screen.</summary>
    public void MainSettings() => Screens.Settings.Open();

    /// <summary>Opens a page of the game's privacy and terms in the system browser.</summary>
    public void PrivacyOpenUrl(string url)
    {
        Click();
        Application.OpenURL(url);
    }

    /// <summary>
    /// The main screen comes back, fading in by <paramref name="step"/> a frame (1: at once); on
    /// the stack every screen over it closes, and the privacy notice comes over it until accepted.
    /// </summary>
    public void Show(float step)
    {
        Screens.Stack.Push(this);
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 1f, step);
        }
        Screens.Privacy.ShowUntilAccepted();
    }

    /// <summary>Fades the main screen out by <paramref name="step"/> a frame (1: at once); it stays on the stack under what opens over it.</summary>
    public void Hide(float step)
    {
        Screens.Privacy.HideWithMain();
        if (Panel is not null)
        {
            BasicClass.LerpPanel(Panel, 0f, step);
        }
    }

    /// <summary>Hides the main screen at once, clear, as the fades do under cover.</summary>
    public void HideUnderCover()
    {
        Screens.Privacy.HideWithMain();
        if (Panel is not null)
        {
            Panel.alpha = 0f;
            Panel.gameObject.SetActive(false);
        }
    }

    public bool IsShown => Panel?.gameObject.activeSelf ?? false;

    /// <summary>The level line (the level Play starts), the coins and the star total.</summary>
    public void RefreshMainScreen()
    {
        if (LevelText is not null)
        {
            var mode = Saved.Progress.CurrentMode;
            LevelText.Show(MainScreenTexts.LevelLine(Saved.Progress.LevelToPlay(mode, Screens.Play.LevelCount(mode))));
        }
        RefreshCurrencyTexts();
    }

    /// <summary>The coin and star counters (the currencies' own texts come with the economy).</summary>
    public void RefreshCurrencyTexts()
    {
        ShowCoins();
        if (StarsText is not null)
        {
            StarsText.Show(MainScreenTexts.Count(Screens.State.TotalStars));
        }
    }

    /// <summary>
    /// The coin and gem counters show the wallet's balances, whole units only, less what is still
    /// on its way to them; they follow every saved change of the wallet.
    /// </summary>
    void ShowCoins()
    {
        if (CoinsText is not null)
        {
            CoinsText.Show(MainScreenTexts.Coins(Math.Max(0f, Saved.Wallet.Coins - coinsOnTheirWay)));
        }
        if (GemsText is not null)
        {
            GemsText.Show(MainScreenTexts.Coins(Math.Max(0f, Saved.Wallet.Gems - gemsOnTheirWay)));
        }
    }

    void FollowWallet(Wallet? wallet)
    {
        if (ReferenceEquals(followed, wallet))
        {
            return;
        }
        if (followed is not null)
        {
            followed.Changed -= ShowCoins;
        }
        followed = wallet;
        if (wallet is not null)
        {
            wallet.Changed += ShowCoins;
            ShowCoins();
        }
    }

    /// <summary>Coins and gems in the wallet that the counters leave out for now: a reward until its flight lands on them.</summary>
    float coinsOnTheirWay;
    float gemsOnTheirWay;

    /// <summary>The coin counter leaves <paramref name="coins"/> of the balance out until they land (0: it shows the whole balance).</summary>
    public void HoldBackCoins(float coins) => HoldBack(Currency.Coins, coins);

    /// <summary>Coins of a flight land on the coin counter: it counts them in.</summary>
    public void LandCoins(int coins) => Land(Currency.Coins, coins);

    /// <summary>The counter of <paramref name="currency"/> leaves <paramref name="amount"/> of the balance out until it lands.</summary>
    public void HoldBack(Currency currency, float amount)
    {
        if (currency == Currency.Coins)
        {
            coinsOnTheirWay = Math.Max(0f, amount);
        }
        else
        {
            gemsOnTheirWay = Math.Max(0f, amount);
        }
        ShowCoins();
    }

    /// <summary>A piece of a flight lands on the counter of <paramref name="currency"/>: it counts it in.</summary>
    public void Land(Currency currency, int amount) =>
        HoldBack(currency, (currency == Currency.Coins ? coinsOnTheirWay : gemsOnTheirWay) - amount);

    /// <summary>The marker on the Shop button: shown exactly when <paramref name="cheapest"/> (null: nothing left to buy) is at most the coins.</summary>
    public void ShowShopMarker(float? cheapest)
    {
        var shown = cheapest is { } price && price <= Saved.Wallet.Coins;
        if (ShopMarker is not null && ShopMarker.activeSelf != shown)
        {
            ShopMarker.SetActive(shown);
        }
    }

    /// <summary>The coin counter shows over the main screen, the won panel and the shop (the key chest has its own); the gem counter over the main screen and the shop (checked every frame).</summary>
    public void RefreshCoinsPill()
    {
        var shop = Screens.Shop.IsShown;
        Show(CoinsPill, IsShown || shop || Screens.State.IsWonPanelOpened);
        Show(GemsPill, IsShown || shop);
    }

    static void Show(GameObject? pill, bool shown)
    {
        if (pill is not null && pill.activeSelf != shown)
        {
            pill.SetActive(shown);
        }
    }
}
