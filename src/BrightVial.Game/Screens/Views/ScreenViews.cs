using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Boxes;
using BrightVial.Game.Screens.CrossPromo;
using BrightVial.Game.Screens.Developer;
using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Leaderboard;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Popups;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.Screens.Review;
using BrightVial.Game.Screens.Settings;
using BrightVial.Game.Screens.Share;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens.Weekly;

namespace BrightVial.Game.Screens.Views;

/// <summary>
/// Builds every screen of the game on one canvas and hands the parts to their screens.
/// Drawing order, back to front: the in-game bars, the cross-promotion panel, the darkening, the won, lost and
/// no-more-moves panels, the main screen (level select goes right over it when it opens), the
/// popups, the progression box and the chest, the weekly board, the coin counter, the leaderboard, the settings, the developer panel, the privacy notice, the review prompt, the share sheet, the quit question, flying coins, confetti, the note, the
/// problem note, and the fader over everything.
/// </summary>
public static class ScreenViews
{
    public const string CanvasName = "ScreensCanvas";

    /// <summary>Below the ad overlay's canvas.</summary>
    public const int SortingOrder = 100;

    public static void Build(UIManager ui)
    {
        var screens = ui.Screens;
        var canvasGo = new GameObject(CanvasName);
        ui.Canvas = canvasGo.AddComponent<Canvas>();
        ui.Canvas.sortingOrder = SortingOrder;
        var root = canvasGo.transform;
        screens.Bar.UseViews(GameplayView.Build(root, screens, hard: false), GameplayView.Build(root, screens, hard: true));
        CrossPromoPanelView.Build(root, screens.CrossPromo);
        FlowViews.BuildBlack(root, screens.Fades);
        var coinsLayer = UiKit.Node("CoinsLayer", root, Vector2.Zero, Vector2.Zero).transform;
        var won = screens.Won;
        won.WithProgressBar = WonPanelView.Build(root, won, progressBar: true, coinsLayer);
        won.WithoutProgressBar = WonPanelView.Build(root, won, progressBar: false, coinsLayer);
        EndPanelsView.BuildLose(root, screens.Lost, ui);
        EndPanelsView.BuildNoMoreMoves(root, screens.NoMoreMoves, ui);
        EndPanelsView.BuildPowerNote(root, ui);
        MainScreenView.Build(root, screens.Main);
        PopupsView.BuildPopups(root, screens.Popups);
        ProgressionBoxView.Build(root, screens.Progression);
        GiftChestView.Build(root, screens.Chest);
        WeeklyBoardView.Build(root, screens.Weekly, coinsLayer);
        ShopView.Build(root, screens.Shop, coinsLayer);
        SpinWheelView.Build(root, screens.Wheel, coinsLayer);
        SpinWheelView.BuildOffer(root, screens.SpinOffer);
        MainScreenView.BuildCoinsPill(root, screens.Main);
        MainRewardsView.Build(screens.Main.Panel!.transform, screens);
        ChestAndPiggyView.BuildChest(root, screens.CoinChest, screens.Main.CoinsIcon);
        ChestAndPiggyView.BuildPiggy(root, screens.Piggy, screens.Main.CoinsIcon);
        screens.Main.CoinsPill!.transform.SetAsLastSibling();
        LeaderboardPanelView.Build(root, screens.Leaderboard);
        SettingsPanelView.Build(root, screens.Settings, coinsLayer, ui.Context.Settings.DeveloperPanel);
        screens.Leaderboard.AddSettingsButtons(screens.Settings.AddRow);
        DeveloperPanelView.Build(root, screens.Developer);
        screens.Developer.HiddenButton = screens.Settings.Panel?.transform.Find("Card/CheatPopupBtn")?.gameObject;
        PrivacyNoticeView.Build(root, screens.Privacy);
        ReviewPanelView.Build(root, screens.Review);
        ShareSheetView.Build(root, screens.Share);
        QuitConfirmView.Build(root, screens.Quit);
        coinsLayer.SetAsLastSibling();
        foreach (var set in new[] { won.WithProgressBar, won.WithoutProgressBar })
        {
            set.WpXrewardGc.Target = screens.Main.CoinsIcon;
            set.WpNextGc.Target = screens.Main.CoinsIcon;
        }
        BuildConfetti(ui, root);
        FlowViews.BuildToast(root, screens.Toast);
        FlowViews.BuildProblemNote(root, screens.Problems);
        FlowViews.BuildFader(root, screens.Fades);
    }

    static void BuildConfetti(UIManager ui, Transform root)
    {
        var go = UiKit.Node("Confetti", root, new Vector2(0f, 520f), Vector2.Zero);
        var burst = go.AddComponent<ParticleBurst>();
        Color[] palette = { UiColors.Gold, UiColors.Pink, UiColors.Blue, UiColors.Green, UiColors.Purple, UiColors.Orange, UiColors.Teal };
        var settings = ParticleBurst.ConfettiSettings(palette, 140, 120f);
        settings.spreadDegrees = 110f;
        settings.emitArea = new Vector2(700f, 40f);
        settings.lifetime = new FloatRange(1.4f, 2.4f);
        settings.startSize = 28f;
        settings.endSize = 20f;
        burst.settings = settings;
        ui.Confetti = burst;
    }
}
