using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>
/// Builds the weekly board's prize popup: the place's badge, the line naming the place, the
/// popup's coin and gem counters, one line per part of the prize and Claim. The coins and gems
/// fly from their lines to the counters.
/// </summary>
public static class WeeklyPrizeView
{
    /// <summary>The badges of the three places: gold, silver, bronze.</summary>
    static readonly Color[] BadgeColours = { UiColors.Gold, Color.FromBytes(206, 214, 236), Color.FromBytes(214, 132, 72) };

    public static void Build(Transform parent, WeeklyBoard board, Transform coinsLayer)
    {
        var popup = UiKit.Dialog(parent, "WeeklyPrizePopup", new Vector2(900f, 1240f), WeeklyTexts.PrizeTitle, UiColors.Gold, out var card);
        for (var i = 0; i < BadgeColours.Length; i++)
        {
            var badge = IconGraphic.Add(card, IconKind.Trophy, 210f, BadgeColours[i], "Badge" + (i + 1));
            badge.transform.localPosition = new Vector3(0f, 420f, 0f);
            board.Badges.Add(badge.gameObject);
        }
        board.PrizeRankText = UiKit.Label("PrizeRankText", card, LocalText.None, 54f, new Vector2(0f, 270f), Color.white, TextAlign.Center, 800f);

        var coinsIcon = Pill(card, "PrizeCoins", -180f, IconKind.Coin, UiColors.Gold, out var coinsBalance);
        var gemsIcon = Pill(card, "PrizeGems", 180f, IconKind.Gem, UiColors.Gem, out var gemsBalance);
        board.CoinsBalanceText = coinsBalance;
        board.GemsBalanceText = gemsBalance;

        board.TubesText = Line(card, "TubesLine", 30f, IconKind.ExtraTube, UiColors.Teal, out _);
        board.HintsText = Line(card, "HintsLine", -50f, IconKind.Hint, UiColors.Orange, out _);
        board.UndosText = Line(card, "UndosLine", -130f, IconKind.Undo, UiColors.Blue, out _);
        board.CoinsText = Line(card, "CoinsLine", -210f, IconKind.Coin, UiColors.Gold, out var coinsLine);
        board.GemsText = Line(card, "GemsLine", -290f, IconKind.Gem, UiColors.Gem, out var gemsLine);
        board.GemsLine = gemsLine;

        board.CoinsFlight = Flight<CoinsCollector>(coinsLine, coinsLayer, coinsIcon);
        board.GemsFlight = Flight<GemsCollector>(gemsLine, coinsLayer, gemsIcon);

        board.ClaimBtn = UiKit.Button("WeeklyClaimBtn", card, new Vector2(0f, -470f), new Vector2(480f, 130f), UiColors.Green, WeeklyTexts.Claim, board.OnClaimPressed, 60f);
        board.PrizePopup = popup;
    }

    /// <summary>A counter of the popup: its icon (what the flight lands on) and its balance.</summary>
    static UIRect Pill(Transform card, string name, float x, IconKind kind, Color colour, out Text balance)
    {
        var pill = UiKit.Box(name, card, new Vector2(x, 150f), new Vector2(300f, 90f), UiColors.Bar, 45f);
        pill.outlineColor = UiColors.CardEdge;
        pill.outlineWidth = 4f;
        var icon = IconGraphic.Add(pill.transform, kind, 76f, colour, "Icon");
        icon.transform.localPosition = new Vector3(-105f, 0f, 0f);
        balance = UiKit.Label("Balance", pill.transform, LocalText.None, 50f, new Vector2(30f, 0f));
        return UIRect.Of(icon.gameObject);
    }

    /// <summary>One part of the prize: its icon and the amount.</summary>
    static Text Line(Transform card, string name, float y, IconKind kind, Color colour, out GameObject line)
    {
        line = UiKit.Node(name, card, new Vector2(0f, y), new Vector2(600f, 72f));
        IconGraphic.Add(line.transform, kind, 66f, colour, "Icon").transform.localPosition = new Vector3(-110f, 0f, 0f);
        return UiKit.Label("Amount", line.transform, LocalText.None, 54f, new Vector2(60f, 0f), Color.white, TextAlign.Left, 260f);
    }

    static T Flight<T>(GameObject origin, Transform layer, UIRect target) where T : PieceCollector, new()
    {
        var flight = origin.AddComponent<T>();
        flight.Layer = layer;
        flight.Target = target;
        return flight;
    }
}
