using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Popups;

/// <summary>Builds the popups between levels and the key chest: hidden dialogs over the dimmed screen.</summary>
public static class PopupsView
{
    static readonly (IconKind icon, Color colour)[] TipLooks =
    {
        (IconKind.Hint, UiColors.Orange),
        (IconKind.Key, UiColors.Gold),
        (IconKind.Undo, UiColors.Blue),
        (IconKind.Spin, UiColors.Pink),
        (IconKind.Trophy, UiColors.Purple),
    };

    /// <summary>The five popups: short tips about the rest of the game.</summary>
    public static void BuildPopups(Transform parent, BetweenLevelsPopups popups)
    {
        for (var i = 0; i < PopupTexts.Tips.Length; i++)
        {
            var (title, text) = PopupTexts.Tips[i];
            var (icon, colour) = TipLooks[i];
            var panel = UiKit.Dialog(parent, "Popup" + i, new Vector2(860f, 760f), title, colour, out var card);
            IconGraphic.Add(card, icon, 180f, colour, "Icon").transform.localPosition = new Vector3(0f, 160f, 0f);
            UiKit.Label("Text", card, text, 48f, new Vector2(0f, -40f), Color.white, TextAlign.Center, 720f);
            UiKit.Button("PopupCloseBtn", card, new Vector2(0f, -240f), new Vector2(420f, 130f), UiColors.Green, PopupTexts.Ok, () => popups.ClosePopup(panel), 60f);
            popups.Popups.Add(panel);
        }
    }

    /// <summary>The coins heaped in front of the chest: where each lies and how it is turned.</summary>
    static readonly (float x, float y, float turn)[] Heap =
    {
        (-150f, 100f, -24f), (-95f, 82f, 12f), (-40f, 90f, -8f), (15f, 78f, 30f), (70f, 92f, -16f),
        (125f, 82f, 20f), (-120f, 126f, 36f), (-55f, 130f, -30f), (40f, 128f, 10f), (105f, 122f, -40f),
    };

    /// <summary>The key chest: the chest with its coins heaped in front, the text, the chest's coin label and Continue.</summary>
    public static void BuildChest(Transform parent, KeyChest chest)
    {
        var panel = UiKit.Dialog(parent, "ChestPanel", new Vector2(860f, 940f), PopupTexts.ChestTitle, UiColors.Gold, out var card);
        IconGraphic.Add(card, IconKind.Chest, 260f, UiColors.Gold, "Chest").transform.localPosition = new Vector3(0f, 200f, 0f);
        UiKit.Label("Text", card, PopupTexts.ChestText, 50f, new Vector2(0f, -50f), Color.white, TextAlign.Center, 740f);

        var pill = UiKit.Box("ChestCoins", card, new Vector2(0f, -165f), new Vector2(300f, 96f), UiColors.Bar, 48f);
        pill.outlineColor = UiColors.CardEdge;
        pill.outlineWidth = 4f;
        var icon = IconGraphic.Add(pill.transform, IconKind.Coin, 86f, UiColors.Gold, "CoinIcon");
        icon.transform.localPosition = new Vector3(-103f, 0f, 0f);
        chest.CoinsText = UiKit.Label("ChestCoinsText", pill.transform, MainScreenTexts.Count(0), 54f, new Vector2(30f, 0f));

        var coins = card.gameObject.AddComponent<Collect.CurrencyCollector>();
        coins.TargetPoint = UIRect.Of(icon.gameObject);
        foreach (var (x, y, turn) in Heap)
        {
            var coin = IconGraphic.Add(card, IconKind.Coin, 70f, UiColors.Gold, "ChestCoin").transform;
            coin.localPosition = new Vector3(x, y, 0f);
            coin.localRotationZ = turn;
            coins.Items.Add(coin);
        }
        chest.Coins = coins;

        UiKit.Button("ChestContinueBtn", card, new Vector2(0f, -330f), new Vector2(480f, 130f), UiColors.Green, PopupTexts.ChestContinue, chest.CloseChestPanel, 60f);
        chest.ChestPanel = panel;
    }
}
