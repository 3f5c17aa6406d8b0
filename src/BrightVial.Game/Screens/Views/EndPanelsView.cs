using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Builds the lost panel, the no-more-moves panel, the extra-tube note, the popups between levels and the key chest.</summary>
public static class EndPanelsView
{
    static readonly Color Dim = new(0.01f, 0.02f, 0.06f, 0.62f);

    public static void BuildLose(Transform parent, UIManager ui)
    {
        var panel = Dialog(parent, "LosePanel", new Vector2(900f, 1060f), "Level Failed", UiColors.Red, out var card);
        ui.loseLevelText = Ui.Label("LevelText", card, "关卡 1", 62f, new Vector2(0f, 390f), UiColors.Gold);
        var star = StarGraphic.Add(card, "LostStar", new Vector2(0f, 205f), 240f);
        star.SetGolden(false);
        ui.loseTitle = Ui.Label("LoseTitle", card, "Out of moves!", 64f, new Vector2(0f, 30f));
        Ui.Label("LoseHint", card, "Try again, or skip this level.", 42f, new Vector2(0f, -45f), UiColors.TextDim);
        Ui.Button("RetryBtn", card, new Vector2(0f, -190f), new Vector2(600f, 140f), UiColors.Green, "Retry", ui.UI_Lose_RetryBtn, 62f);
        Ui.RoundButton("HomeBtn", card, new Vector2(-200f, -370f), 116f, UiColors.Slate, IconKind.Home, () => ui.UI_Game_HomeBtn(false));
        Ui.RoundButton("SkipBtn", card, new Vector2(200f, -370f), 116f, UiColors.Purple, IconKind.Skip, () => ui.UI_Game_SkipBtn("GameLose"));
        ui.losePanel = panel;
    }

    public static void BuildNoMoreMoves(Transform parent, UIManager ui)
    {
        var panel = Dialog(parent, "NoMoreMovesPanel", new Vector2(900f, 900f), "No More Moves", UiColors.Orange, out var card);
        IconGraphic.Add(card, IconKind.ExtraTube, 200f, UiColors.Teal, "TubeIcon").transform.localPosition = new Vector3(0f, 210f, 0f);
        ui.nmmDescription = Ui.Label("Description", card, "Add extra tube to continue", 48f, new Vector2(0f, 30f), Color.white, TextAlign.Center, 760f);
        ui.nmmTubeBtn = Ui.Button("NmmTubeBtn", card, new Vector2(0f, -140f), new Vector2(600f, 140f), UiColors.Teal, "Extra Tube", () => ui.UI_Game_AddXtraTube("NoMoreMoves"), 58f);
        ui.nmmSkipBtn = Ui.Button("NmmSkipBtn", card, new Vector2(0f, -140f), new Vector2(600f, 140f), UiColors.Purple, "Skip Level", () => ui.UI_Game_SkipBtn("NoMoreMoves"), 58f);
        Ui.RoundButton("HomeBtn", card, new Vector2(-200f, -330f), 116f, UiColors.Slate, IconKind.Home, () => ui.UI_Game_HomeBtn(false));
        Ui.RoundButton("RetryBtn", card, new Vector2(200f, -330f), 116f, UiColors.Pink, IconKind.Retry, ui.UI_Lose_RetryBtn);
        ui.nmmPanel = panel;
    }

    public static void BuildPowerNote(Transform parent, UIManager ui)
    {
        var panel = Dialog(parent, "PowerTutPanel", new Vector2(860f, 760f), "Gift!", UiColors.Teal, out var card);
        IconGraphic.Add(card, IconKind.ExtraTube, 220f, UiColors.Teal, "TubeIcon").transform.localPosition = new Vector3(0f, 150f, 0f);
        ui.newGpPowerTutText = Ui.Label("Text", card, "", 48f, new Vector2(0f, -70f), Color.white, TextAlign.Center, 740f);
        Ui.Button("PowerTutOkBtn", card, new Vector2(0f, -240f), new Vector2(420f, 130f), UiColors.Green, "OK", ui.UI_Game_ClosePowerTut, 60f);
        ui.newGpPowerTutPanel = panel;
    }

    /// <summary>The five popups between levels: short tips about the rest of the game.</summary>
    public static void BuildPopups(Transform parent, UIManager ui)
    {
        (string title, string text, IconKind icon, Color colour)[] tips =
        {
            ("Tip", "Fewer moves, more stars. Three stars earn the most coins.", IconKind.Hint, UiColors.Orange),
            ("Keys", "Pour a key out of its tube. Three keys open a chest!", IconKind.Key, UiColors.Gold),
            ("Stuck?", "Undo takes back your last pour. An extra tube gives room to sort.", IconKind.Undo, UiColors.Blue),
            ("Timed Mode", "Race the clock in Timed mode once you have the stars to open it.", IconKind.Spin, UiColors.Pink),
            ("Hard Mode", "Every move counts in Hard mode: the moves left are all you get.", IconKind.Trophy, UiColors.Purple),
        };
        for (var i = 0; i < tips.Length; i++)
        {
            var (title, text, icon, colour) = tips[i];
            var panel = Dialog(parent, "Popup" + i, new Vector2(860f, 760f), title, colour, out var card);
            IconGraphic.Add(card, icon, 180f, colour, "Icon").transform.localPosition = new Vector3(0f, 160f, 0f);
            Ui.Label("Text", card, text, 48f, new Vector2(0f, -40f), Color.white, TextAlign.Center, 720f);
            var popup = panel;
            Ui.Button("PopupCloseBtn", card, new Vector2(0f, -240f), new Vector2(420f, 130f), UiColors.Green, "OK", () => ui.ClosePopup(popup), 60f);
            ui.popups.Add(panel);
        }
    }

    public static void BuildChest(Transform parent, UIManager ui)
    {
        var panel = Dialog(parent, "ChestPanel", new Vector2(860f, 820f), "Key Chest", UiColors.Gold, out var card);
        IconGraphic.Add(card, IconKind.Chest, 260f, UiColors.Gold, "Chest").transform.localPosition = new Vector3(0f, 150f, 0f);
        Ui.Label("Text", card, "Three keys opened the chest!", 50f, new Vector2(0f, -60f), Color.white, TextAlign.Center, 740f);
        Ui.Button("ChestContinueBtn", card, new Vector2(0f, -250f), new Vector2(480f, 130f), UiColors.Green, "Continue", ui.CloseChestPanel, 60f);
        ui.chestPanel = panel;
    }

    /// <summary>A hidden full-screen layer that dims the screen, with a card in the middle.</summary>
    static PanelGroup Dialog(Transform parent, string name, Vector2 size, string title, Color ribbon, out Transform card)
    {
        var panel = Ui.Layer(name, parent);
        Ui.Blocker("Dim", panel.transform, Dim);
        Ui.Card("Card", panel.transform, Vector2.Zero, size, title, ribbon);
        card = panel.transform.Find("Card")!;
        panel.alpha = 0f;
        panel.gameObject.SetActive(false);
        return panel;
    }
}
