/*
 * Lays out the chest's node tree in code and stores the parts in the fields of a GiftChestPanel,
 * which drives them from then on. Build runs from the dialog down to the confetti; the coin label
 * and the coin layer come before the boxes, because each box's coin collector is given both.
 * Amounts start as a placeholder zero and get their values when the panel deals a chest, which
 * also resets every box.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>
/// Builds the gift-box chest: the coin and gem labels at the top, the top reward under the
/// title, nine boxes in a grid of three by three ("GiftBox1" to "GiftBox9"), the key icons, the
/// hint, the more-keys video button and Continue, with the confetti and the flying coins above.
/// </summary>
public static class GiftChestView
{
    /// <summary>
    /// Distance between box centres. The wells are 30 smaller, 240 wide, which leaves a gap of 30
    /// between neighbours.
    /// </summary>
    const float Cell = 270f;

    /// <summary>How the coins of a box fly on the chest: ten pieces in quick turn, a small burst, a quick flight.</summary>
    public static readonly CollectSettings BoxCoins = CollectSettings.ScreenSpaceCamera with
    {
        Pieces = 10,
        MinSpawnGap = 0.05f,
        MaxSpawnGap = 0.05f,
        CircleRadius = 110f,
        MinBurstSpeed = 1200f,
        MaxBurstSpeed = 1600f,
        MoveSpeed = 1900f,
        MinFlySpeed = 1900f,
        MaxFlySpeed = 1900f,
    };

    /// <summary>
    /// Call once for a panel: boxes and key icons are appended to its lists, and a second call
    /// would make eighteen boxes, more than the twelve prices, so GiftChestDeal.Deal would throw.
    /// </summary>
    public static void Build(Transform parent, GiftChestPanel chest)
    {
        var panel = UiKit.Dialog(parent, "ChestPanel", new Vector2(1000f, 1560f), BoxTexts.ChestTitle, UiColors.Gold, out var card);
        chest.ChestPanel = panel;
        // The returned rect is the coin icon's, so a box's coins fly to the icon and not to the
        // middle of the label.
        var coinTarget = Pill(panel.transform, "ChestCoins", -330f, 320f, IconKind.Coin, UiColors.Gold, out chest.CoinsText);
        Pill(panel.transform, "ChestGems", 20f, 300f, IconKind.Gem, UiColors.Gem, out chest.GemsText);

        BuildTopReward(card, chest);
        // One layer shared by the flying coins of the boxes; it hangs from the panel and not from
        // a box, so a box's own scaling does not touch it.
        var coinsLayer = UiKit.Node("ChestCoinsLayer", panel.transform, Vector2.Zero, Vector2.Zero).transform;
        for (var i = 0; i < GiftChestDeal.BoxCount; i++)
        {
            // The remainder gives the column and the whole-number division the row: box index 5 is
            // column 2, row 1, so x = 270 and y = 250 - 270 = -20.
            var position = new Vector2(((i % 3) - 1) * Cell, 250f - ((i / 3) * Cell));
            // Numbers count from 1, list positions from 0. The boxes are added in order, so
            // GiftBox6 sits at index 5, the index the deal and the keys use for it.
            chest.AddBox(BuildBox(card, chest, i + 1, position, coinTarget, coinsLayer));
        }
        // Added from left to right, since SetKeysImage shows the icons by index, up to the number
        // of keys left.
        for (var i = 0; i < 3; i++)
        {
            var key = IconGraphic.Add(card, IconKind.Key, 96f, UiColors.Gold, "KeyImage" + (i + 1));
            key.transform.localPosition = new Vector3((i - 1) * 130f, -380f, 0f);
            chest.KeyImages.Add(key.gameObject);
        }
        chest.InfoText = UiKit.Label("InfoText", card, BoxTexts.ChestText, 48f, new Vector2(0f, -500f), UiColors.TextDim, TextAlign.Center, 860f);
        // Takes nearly the same place as the hint, so only one of them may show: KeysUsedUp hides
        // the hint for the button, and MoreKeysReward swaps them back.
        chest.GetMoreKeysBtn = UiKit.Button("ChestMoreKeysBtn", card, new Vector2(0f, -510f), new Vector2(520f, 130f), UiColors.Purple, BoxTexts.MoreKeys, chest.OnMoreKeysPressed, 56f);
        // Relies on the button having a child named "Face"; the icon is parented there, left of
        // the middle.
        var video = IconGraphic.Add(chest.GetMoreKeysBtn.transform.Find("Face")!, IconKind.Video, 64f, Color.white, "VideoIcon");
        video.transform.localPosition = new Vector3(-200f, 0f, 0f);
        chest.ContinueBtn = UiKit.Button("ChestContinueBtn", card, new Vector2(0f, -670f), new Vector2(480f, 124f), UiColors.Green, BoxTexts.ChestContinue, chest.OnContinuePressed, 58f);
        chest.GetMoreKeysBtn.gameObject.SetActive(false);
        chest.ContinueBtn.gameObject.SetActive(false);
        chest.TopRewardConfetti = Confetti(panel.transform);
        // Done after the confetti is added, so the coin layer ends as the panel's last child and
        // draws over the rest.
        coinsLayer.SetAsLastSibling();
    }

    /// <summary>
    /// Returns the icon's rect, not the bar's. The icon's centre is 47 in from the left end: with a
    /// width of 320, x = -160 + 47 = -113, and the 86 wide icon stops 4 short of the edge, just
    /// inside the outline.
    /// </summary>
    static UIRect Pill(Transform parent, string name, float x, float width, IconKind kind, Color color, out Text text)
    {
        var pill = UiKit.Box(name, parent, new Vector2(x, 905f), new Vector2(width, 96f), UiColors.Bar, 48f);
        pill.outlineColor = UiColors.CardEdge;
        pill.outlineWidth = 4f;
        var icon = IconGraphic.Add(pill.transform, kind, 86f, color, "Icon");
        icon.transform.localPosition = new Vector3((-width * 0.5f) + 47f, 0f, 0f);
        text = UiKit.Label(name + "Text", pill.transform, MainScreenTexts.Count(0), 54f, new Vector2(30f, 0f));
        return UIRect.Of(icon.gameObject);
    }

    /// <summary>The top reward under the title: its tube, or the coins' icon and amount once the chest tubes are all won.</summary>
    static void BuildTopReward(Transform card, GiftChestPanel chest)
    {
        // The three reward nodes below share x = 170 because AnnounceTopReward shows either the
        // tube picture or the coins.
        var band = UiKit.Box("TopReward", card, new Vector2(0f, 560f), new Vector2(620f, 200f), UiColors.CardInset, 40f);
        band.outlineColor = UiColors.Gold;
        band.outlineWidth = 4f;
        UiKit.Label("TopRewardTitle", band.transform, BoxTexts.TopReward, 50f, new Vector2(-120f, 0f), UiColors.Gold).FitTo(300f);
        var picture = UiKit.Node("TopRewardImage", band.transform, new Vector2(170f, 0f), new Vector2(110f, 180f));
        chest.TopRewardImage = picture.AddComponent<ShopPicture>();
        // Only starts out in the band: PutTubeInBox moves it into the winning box, and the next
        // deal brings it back beside the announced picture.
        var raw = UiKit.Node("BoxesRawImage", band.transform, new Vector2(170f, 0f), new Vector2(130f, 210f));
        chest.BoxesRawImage = raw.AddComponent<ShopPicture>();
        var coins = UiKit.Node("TopRewardCoins", band.transform, new Vector2(170f, 0f), new Vector2(240f, 100f));
        IconGraphic.Add(coins.transform, IconKind.Coin, 80f, UiColors.Gold, "CoinIcon").transform.localPosition = new Vector3(-70f, 0f, 0f);
        chest.TopRewardText = UiKit.Label("TopRewardText", coins.transform, MainScreenTexts.Count(0), 56f, new Vector2(30f, 0f), Color.white, TextAlign.Left);
        chest.TopRewardCoins = coins;
    }

    /// <summary>
    /// The box picture is a child of its own, so the shake, the pop and the fade move it alone
    /// while the well, the price and the prize stay still.
    /// </summary>
    static GiftBox BuildBox(Transform card, GiftChestPanel chest, int number, Vector2 position, UIRect coinTarget, Transform coinsLayer)
    {
        var node = UiKit.Node("GiftBox" + number, card, position, new Vector2(Cell - 20f, Cell - 20f));
        var well = UiKit.Box("Well", node.transform, Vector2.Zero, new Vector2(Cell - 30f, Cell - 30f), UiColors.CardInset, 36f);
        well.raycastTarget = true;
        var gift = UiKit.Node("Box", node.transform, Vector2.Zero, new Vector2(200f, 200f));
        IconGraphic.Add(gift.transform, IconKind.Chest, 190f, UiColors.Pink, "BoxIcon");
        var price = UiKit.Node("Price", node.transform, Vector2.Zero, new Vector2(220f, 100f));
        IconGraphic.Add(price.transform, IconKind.Coin, 70f, UiColors.Gold, "CoinIcon").transform.localPosition = new Vector3(-60f, 0f, 0f);
        var priceText = UiKit.Label("PriceText", price.transform, MainScreenTexts.Count(0), 58f, new Vector2(-15f, 0f), Color.white, TextAlign.Left);
        // Must stay empty here: BoxOpenAnimEnd reads a child in it as a tube and then keeps the
        // price of a top-reward box hidden.
        var holder = UiKit.Node("Prize", node.transform, Vector2.Zero, new Vector2(130f, 210f));
        var button = node.AddComponent<Button>();
        button.targetGraphic = well;
        button.pressScale = 0.95f;
        button.onClick.AddListener(() => chest.OnBoxPressed(number));
        // Each box has its own collector, so several boxes can have coins in flight at once and
        // ResetBox stops just its own.
        var coins = UiKit.Node("BoxCoins", node.transform, Vector2.Zero, Vector2.Zero).AddComponent<ScreenSpaceCoinsCollector>();
        coins.Settings = BoxCoins;
        coins.PieceSize = 60f;
        coins.Target = coinTarget;
        coins.Layer = coinsLayer;
        var box = node.AddComponent<GiftBox>();
        (box.BoxNumber, box.Button, box.BoxObj, box.PriceRoot, box.PriceText, box.PrizeHolder, box.Coins) =
            (number, button, gift.transform, price, priceText, holder.transform, coins);
        // Stays hidden until the opened box has gone, or the amount would show on a closed box.
        price.SetActive(false);
        return box;
    }

    /// <summary>
    /// One burst serves the whole chest; BlastConfetti moves it over the opened box in x and y and
    /// keeps its depth.
    /// </summary>
    static ParticleBurst Confetti(Transform parent)
    {
        var go = UiKit.Node("TopRewardConfetti", parent, Vector2.Zero, Vector2.Zero);
        var burst = go.AddComponent<ParticleBurst>();
        Color[] palette = { UiColors.Gold, UiColors.Pink, UiColors.Blue, UiColors.Green, UiColors.Purple };
        var settings = ParticleBurst.ConfettiSettings(palette, 60, 60f);
        settings.spreadDegrees = 160f;
        settings.lifetime = new FloatRange(0.8f, 1.4f);
        settings.startSize = 22f;
        settings.endSize = 14f;
        burst.settings = settings;
        return burst;
    }
}
