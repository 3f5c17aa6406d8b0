using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Main;

/// <summary>
/// Builds the main screen: a night-blue backdrop with slow bubbles, the title over three glass
/// tubes, the level line and the play button, a row of round buttons (level select, shop, spin
/// wheel, leaderboard, more games), the star total and the settings button. The coin counter
/// is built apart, as the won panel shows it too.
/// </summary>
public static class MainScreenView
{
    // The slow drift of the bubbles and the logo's tubes moves in whole canvas units (half a
    // pixel in a window of the canvas's height), and the Play button's pulse in steps a pixel wide
    // at its edge, so the window draws them again only when they have moved that far.
    const float DriftStep = 1f;
    const float PulseStep = 0.002f;

    public static void Build(Transform parent, MainScreen main)
    {
        var panel = UiKit.Layer("MainPanel", parent);
        var root = panel.transform;
        UiKit.Blocker("Backdrop", root, UiColors.Backdrop);
        Bubbles(root);
        UiKit.Label("TitleShadow", root, MainScreenTexts.Title, 150f, new Vector2(0f, 652f), UiColors.Purple);
        UiKit.Label("Title", root, MainScreenTexts.Title, 150f, new Vector2(0f, 664f));
        UiKit.Label("Subtitle", root, MainScreenTexts.Subtitle, 52f, new Vector2(0f, 528f), UiColors.TextDim);
        Logo(root);
        main.LevelText = UiKit.Label("MainLevelText", root, MainScreenTexts.LevelLine(1), 64f, new Vector2(0f, -140f), UiColors.Gold);
        main.PlayBtn = UiKit.Button("PlayBtn", root, new Vector2(0f, -275f), new Vector2(640f, 184f), UiColors.Green, MainScreenTexts.Play, main.MainPlayBtn, 92f);
        Tweens.Scale(main.PlayBtn.transform, 1.04f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true).SetSnap(PulseStep);
        const float RowY = -580f;
        UiKit.RoundButton("LevelSelectBtn", root, new Vector2(-420f, RowY), 150f, UiColors.Blue, IconKind.Levels, main.MainShowModePanel, MainScreenTexts.LevelsCaption);
        var shop = UiKit.RoundButton("ShopBtn", root, new Vector2(-210f, RowY), 150f, UiColors.Pink, IconKind.Shop, main.MainShop, MainScreenTexts.ShopCaption);
        main.ShopMarker = Marker(shop.transform);
        UiKit.RoundButton("SpinBtn", root, new Vector2(0f, RowY), 150f, UiColors.Orange, IconKind.Spin, main.SpinOpenWheel, MainScreenTexts.SpinCaption);
        UiKit.RoundButton("LeaderboardBtn", root, new Vector2(210f, RowY), 150f, UiColors.Purple, IconKind.Trophy, main.MainLbBtn, MainScreenTexts.RanksCaption);
        UiKit.RoundButton("CrossPromoBtn", root, new Vector2(420f, RowY), 150f, UiColors.Teal, IconKind.MoreGames, main.MainCrossPromo, MainScreenTexts.MoreCaption);
        UiKit.RoundButton("SettingsBtn", root, new Vector2(465f, 905f), 120f, UiColors.Slate, IconKind.Settings, main.MainSettings);
        var stars = UiKit.Box("StarsPill", root, new Vector2(250f, 905f), new Vector2(230f, 96f), UiColors.Bar, 48f);
        stars.outlineColor = UiColors.CardEdge;
        stars.outlineWidth = 4f;
        StarGraphic.Add(stars.transform, "Star", new Vector2(-70f, 2f), 74f);
        main.StarsText = UiKit.Label("StarsText", stars.transform, MainScreenTexts.Count(0), 54f, new Vector2(30f, 0f));
        main.Panel = panel;
    }

    /// <summary>The coin counter (a gold coin and the balance) top left, and the gem counter beside it.</summary>
    public static void BuildCoinsPill(Transform parent, MainScreen main)
    {
        main.CoinsPill = Pill("CoinsPill", parent, -370f, 300f, IconKind.Coin, UiColors.Gold, "CoinIcon", out main.CoinsIcon, out main.CoinsText);
        main.GemsPill = Pill("GemsPill", parent, -40f, 280f, IconKind.Gem, UiColors.Gem, "GemIcon", out main.GemsIcon, out main.GemsText);
    }

    static GameObject Pill(string name, Transform parent, float x, float width, IconKind kind, Color color, string iconName, out UIRect iconRect, out Text text)
    {
        var pill = UiKit.Box(name, parent, new Vector2(x, 905f), new Vector2(width, 96f), UiColors.Bar, 48f);
        pill.outlineColor = UiColors.CardEdge;
        pill.outlineWidth = 4f;
        var icon = IconGraphic.Add(pill.transform, kind, 86f, color, iconName);
        icon.transform.localPosition = new Vector3((-width * 0.5f) + 47f, 0f, 0f);
        iconRect = UIRect.Of(icon.gameObject);
        text = UiKit.Label(name.Replace("Pill", "Text", StringComparison.Ordinal), pill.transform, MainScreenTexts.Count(0), 54f, new Vector2(30f, 0f));
        return pill.gameObject;
    }

    /// <summary>A small red badge with "!" at the top right of a round button.</summary>
    static GameObject Marker(Transform button)
    {
        var badge = UiKit.Circle("ShopBuyNotif", button, new Vector2(52f, 52f), 54f, UiColors.Red);
        badge.outlineColor = Color.white;
        badge.outlineWidth = 4f;
        UiKit.Label("Mark", badge.transform, MainScreenTexts.Mark, 40f, new Vector2(0f, 2f));
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    static void Bubbles(Transform root)
    {
        (float x, float y, float d, Color c)[] bubbles =
        {
            (-420f, 780f, 220f, UiColors.Blue), (380f, 420f, 300f, UiColors.Purple), (-300f, -60f, 160f, UiColors.Teal),
            (440f, -300f, 200f, UiColors.Pink), (-460f, -820f, 260f, UiColors.Purple), (250f, -880f, 140f, UiColors.Blue),
            (120f, 80f, 70f, UiColors.Pink),
        };
        for (var i = 0; i < bubbles.Length; i++)
        {
            var (x, y, d, c) = bubbles[i];
            var bubble = UiKit.Circle("Bubble" + i, root, new Vector2(x, y), d, c.WithAlpha(0.1f));
            Tweens.MoveLocal(bubble.transform, new Vector3(x + 20f, y + 60f, 0f), 3.5f + (i * 0.4f)).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true).SetSnap(DriftStep);
        }
    }

    /// <summary>Three glass tubes: two mixed and the middle one sorted, leaning in.</summary>
    static void Logo(Transform root)
    {
        var logo = UiKit.Node("Logo", root, new Vector2(0f, 190f), new Vector2(600f, 420f));
        Color[][] fills =
        {
            new[] { UiColors.Blue, UiColors.Pink, UiColors.Gold },
            new[] { UiColors.Green, UiColors.Green, UiColors.Green, UiColors.Green },
            new[] { UiColors.Pink, UiColors.Purple, UiColors.Blue },
        };
        for (var i = 0; i < 3; i++)
        {
            var tube = UiKit.Node("LogoTube" + i, logo.transform, new Vector2((i - 1) * 200f, i == 1 ? 20f : -10f), new Vector2(130f, 400f));
            tube.transform.localRotationZ = (1 - i) * 9f;
            Tube(tube.transform, fills[i]);
            Tweens.MoveLocal(tube.transform, tube.transform.localPosition + new Vector3(0f, 18f, 0f), 1.6f).SetEase(Ease.InOutSine).SetDelay(i * 0.35f).SetLoops(-1, yoyo: true).SetSnap(DriftStep);
        }
    }

    static void Tube(Transform tube, Color[] layers)
    {
        const float W = 130f;
        const float H = 400f;
        const float Layer = 82f;
        UiKit.Box("Glass", tube, Vector2.Zero, new Vector2(W, H), new Color(1f, 1f, 1f, 0.07f), 60f);
        var bottom = (-H * 0.5f) + 14f;
        // The lowest layer is a tall rounded box whose top the next layer covers: a round
        // bottom and a flat surface.
        UiKit.Box("Water0", tube, new Vector2(0f, bottom + Layer), new Vector2(W - 28f, Layer * 2f), layers[0], 50f);
        for (var k = 1; k < layers.Length; k++)
        {
            UiKit.Box("Water" + k, tube, new Vector2(0f, bottom + (Layer * (k + 0.5f))), new Vector2(W - 28f, Layer + 1f), layers[k]);
        }
        if (layers.Length == 1)
        {
            UiKit.Box("Top", tube, new Vector2(0f, bottom + (Layer * 1.5f)), new Vector2(W - 28f, Layer), new Color(1f, 1f, 1f, 0.07f));
        }
        var rim = UiKit.Box("Rim", tube, Vector2.Zero, new Vector2(W, H), Color.clear, 60f);
        rim.outlineColor = new Color(1f, 1f, 1f, 0.75f);
        rim.outlineWidth = 7f;
        UiKit.Box("Highlight", tube, new Vector2(-34f, 30f), new Vector2(14f, H * 0.6f), new Color(1f, 1f, 1f, 0.28f), 7f);
        UiKit.Box("Lip", tube, new Vector2(0f, (H * 0.5f) - 4f), new Vector2(W + 24f, 18f), new Color(1f, 1f, 1f, 0.8f), 9f);
    }
}
