using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Builds every screen of the game on one canvas and hands the parts to the screen manager.
/// Drawing order, back to front: the in-game bars, the darkening, the won, lost and
/// no-more-moves panels, the main screen, the popups and chest, the coin counter, flying
/// coins, confetti, the note, and the fader over everything.
/// </summary>
public static class ScreenViews
{
    public const string CanvasName = "ScreensCanvas";

    /// <summary>Below the ad overlay's canvas.</summary>
    public const int SortingOrder = 100;

    public static void Build(UIManager ui)
    {
        var canvasGo = new GameObject(CanvasName);
        ui.canvas = canvasGo.AddComponent<Canvas>();
        ui.canvas.sortingOrder = SortingOrder;
        var root = canvasGo.transform;
        ui.newGameplayB = GameplayView.Build(root, ui, hard: false);
        ui.gameplayB = GameplayView.Build(root, ui, hard: true);
        BuildBlack(ui, root);
        var coinsLayer = Ui.Node("CoinsLayer", root, Vector2.Zero, Vector2.Zero).transform;
        ui.wonSet = WonPanelView.Build(root, ui, progressBar: true, coinsLayer);
        ui.newWonSet = WonPanelView.Build(root, ui, progressBar: false, coinsLayer);
        EndPanelsView.BuildLose(root, ui);
        EndPanelsView.BuildNoMoreMoves(root, ui);
        EndPanelsView.BuildPowerNote(root, ui);
        ui.mainPanel = MainScreenView.Build(root, ui);
        EndPanelsView.BuildPopups(root, ui);
        EndPanelsView.BuildChest(root, ui);
        MainScreenView.BuildCoinsPill(root, ui);
        coinsLayer.SetAsLastSibling();
        foreach (var set in new[] { ui.wonSet, ui.newWonSet })
        {
            set.wpXrewardGc.target = ui.coinsIcon;
            set.wpNextGc.target = ui.coinsIcon;
        }
        BuildConfetti(ui, root);
        BuildToast(ui, root);
        BuildFader(ui, root);
    }

    static void BuildBlack(UIManager ui, Transform root)
    {
        ui.blackGroup = Ui.Layer("BlackPanel", root);
        ui.blackImage = Ui.Blocker("BlackImage", ui.blackGroup.transform, new Color(0.01f, 0.02f, 0.06f, 0.72f));
        ui.blackGroup.alpha = 0f;
        ui.blackGroup.gameObject.SetActive(false);
    }

    static void BuildConfetti(UIManager ui, Transform root)
    {
        var go = Ui.Node("Confetti", root, new Vector2(0f, 520f), Vector2.Zero);
        var burst = go.AddComponent<ParticleBurst>();
        Color[] palette = { UiColors.Gold, UiColors.Pink, UiColors.Blue, UiColors.Green, UiColors.Purple, UiColors.Orange, UiColors.Teal };
        var settings = ParticleBurst.ConfettiSettings(palette, 140, 120f);
        settings.spreadDegrees = 110f;
        settings.emitArea = new Vector2(700f, 40f);
        settings.lifetime = new FloatRange(1.4f, 2.4f);
        settings.startSize = 28f;
        settings.endSize = 20f;
        burst.settings = settings;
        ui.confetti = burst;
    }

    static void BuildToast(UIManager ui, Transform root)
    {
        ui.toast = Ui.Layer("Toast", root);
        var pill = Ui.Box("Pill", ui.toast.transform, new Vector2(0f, -560f), new Vector2(760f, 110f), new Color(0.05f, 0.06f, 0.16f, 0.92f), 55f);
        pill.outlineColor = UiColors.CardEdge;
        pill.outlineWidth = 4f;
        ui.toastText = Ui.Label("ToastText", pill.transform, "", 46f, Vector2.Zero);
        ui.toast.blocksRaycasts = false;
        ui.toast.gameObject.SetActive(false);
    }

    static void BuildFader(UIManager ui, Transform root)
    {
        var fader = Ui.Blocker("Fader", root, UiColors.Backdrop.WithAlpha(0f));
        fader.raycastTarget = false;
        ui.faderImage = fader;
    }
}
