/*
 * Lays out the coin chest dialog and the piggy's two dialogs, and stores the parts that change in
 * the CoinChestPanel and PiggyPanel passed in, whose methods the buttons call. BuildChest gets its
 * star bar from Bar, which returns the fill and gives out the count label so that a caller can
 * update both. BuildPiggy gets its coins from CoinSet and its swinging meter from Meter. Coins are
 * built inactive and listed in a CurrencyCollector aimed at the given coin counter. Each build
 * method is meant for one call per panel object, as another would add a second dialog and replace
 * the stored references.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens.Widgets;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// Builds the coin chest's panel (the chest closed or open with its coins, its bar and star
/// count, the open button or the hint), the piggy's collect panel (the piggy, the swinging meter,
/// the plain and video collects, the coin sets it breaks into) and the note that it still sleeps.
/// </summary>
public static class ChestAndPiggyView
{
    public static void BuildChest(Transform parent, CoinChestPanel chest, UIRect? coinCounter)
    {
        var panel = UiKit.Dialog(parent, "CoinChestPanel", new Vector2(860f, 1000f), RewardTexts.ChestTitle, UiColors.Gold, out var card);
        chest.Closed = IconGraphic.Add(card, IconKind.Chest, 300f, UiColors.Darker(UiColors.Gold, 0.2f), "ChestClosed").gameObject;
        chest.Closed.transform.localPosition = new Vector3(0f, 200f, 0f);
        // Glow and chest hang under one node, so switching that node shows or hides the whole open
        // state.
        var opened = UiKit.Node("ChestOpened", card, new Vector2(0f, 200f), Vector2.Zero);
        UiKit.Circle("Glow", opened.transform, Vector2.Zero, 380f, UiColors.Gold.WithAlpha(0.25f));
        IconGraphic.Add(opened.transform, IconKind.Chest, 300f, UiColors.Gold, "Chest");
        chest.Opened = opened;
        var coins = card.gameObject.AddComponent<CurrencyCollector>();
        coins.TargetPoint = coinCounter;
        for (var i = 0; i < 8; i++)
        {
            var coin = IconGraphic.Add(card, IconKind.Coin, 72f, UiColors.Gold, "ChestCoin").transform;
            // Eight coins spread from x -150 to 151, while the remainder by 3 cycles the height
            // through 330, 356 and 382, so the heap looks uneven without random numbers.
            coin.localPosition = new Vector3(-150f + (i * 43f), 330f + ((i % 3) * 26f), 0f);
            coin.localRotationZ = (i * 23f) - 80f;
            coin.gameObject.SetActive(false);
            coins.Items.Add(coin);
        }
        chest.Coins = coins;
        chest.Bar = Bar(card, new Vector2(0f, -20f), 640f, out var count);
        chest.CountText = count;
        chest.Info = UiKit.Label("CoinChestInfo", card, RewardTexts.ChestInfo, 44f, new Vector2(0f, -170f), UiColors.TextDim, TextAlign.Center, 720f).gameObject;
        // Spans y -270 to -130, which takes in the hint's centre at -170: the two are alternatives
        // for one place and would overlap if both were shown.
        chest.OpenButton = UiKit.Button("CoinChestOpenBtn", card, new Vector2(0f, -200f), new Vector2(680f, 140f), UiColors.Green, RewardTexts.ChestOpen, chest.BuyCoinChest, 56f);
        // Relies on UiKit.Button giving its button a child named Face. The exclamation mark only
        // quiets the compiler and checks nothing at run time, so a renamed child would pass null
        // as the parent.
        IconGraphic.Add(chest.OpenButton.transform.Find("Face")!, IconKind.Video, 60f, Color.white, "VideoIcon").transform.localPosition = new Vector3(-290f, 0f, 0f);
        UiKit.Button("CoinChestCloseBtn", card, new Vector2(0f, -380f), new Vector2(400f, 120f), UiColors.Slate, RewardTexts.Close, chest.Close, 54f);
        chest.Panel = panel;
    }

    /// <summary>A star-count bar: a track, its gold fill, the star and "37/50".</summary>
    public static Image Bar(Transform parent, Vector2 position, float width, out Text count)
    {
        var track = UiKit.Box("ChestTrack", parent, position, new Vector2(width, 64f), UiColors.CardInset, 32f);
        track.outlineColor = UiColors.CardEdge;
        track.outlineWidth = 4f;
        // 12 less than the track in both width and height, which leaves an even margin of 6; the
        // radius of 26 is half the height, for fully round ends.
        var fill = UiKit.Box("ChestFill", track.transform, Vector2.Zero, new Vector2(width - 12f, 52f), UiColors.Gold, 26f);
        fill.fillAmount = 0f;
        count = UiKit.Label("ChestCount", track.transform, RewardTexts.ChestCount(0, PlayerProgress.CoinChestFullStars), 42f, new Vector2(-20f, 1f));
        StarGraphic.Add(track.transform, "Star", new Vector2(70f, 2f), 50f);
        return fill;
    }

    /// <summary>
    /// Builds two separate dialogs for one PiggyPanel: the collect panel with meter and coins, and
    /// the note shown while the piggy sleeps.
    /// </summary>
    public static void BuildPiggy(Transform parent, PiggyPanel piggy, UIRect? coinCounter)
    {
        var panel = UiKit.Dialog(parent, "PiggyPanel", new Vector2(880f, 1040f), RewardTexts.PiggyTitle, UiColors.Pink, out var card);
        // The graphic comes with both a sleeping and an awake part, given out in that order. This
        // panel turns the sleeping part off, and the sleep dialog below turns the awake one off.
        piggy.Piggy = PiggyGraphic.Add(card, "Piggy", new Vector2(0f, 230f), 300f, out var sleepy, out _);
        sleepy.SetActive(false);
        var receiver = card.gameObject.AddComponent<PiggyAnimReceiver>();
        receiver.LessCoins = CoinSet(card, "PiggyLessCoins", 6, coinCounter);
        receiver.MoreCoins = CoinSet(card, "PiggyMoreCoins", 14, coinCounter);
        piggy.Coins = receiver;
        Meter(card, piggy);
        // The opening caption is worked out from the first multiplier, the segment at the left end
        // where the needle also starts.
        piggy.VideoButton = UiKit.Button("PiggyVideoBtn", card, new Vector2(0f, -250f), new Vector2(720f, 140f), UiColors.Green, RewardTexts.PiggyVideo(PlayerProgress.PiggyCoins * PiggyMeter.Multipliers[0]), piggy.CollectWithVideo, 54f);
        piggy.MeterPriceText = UiKit.CaptionOf(piggy.VideoButton);
        IconGraphic.Add(piggy.VideoButton.transform.Find("Face")!, IconKind.Video, 60f, Color.white, "VideoIcon").transform.localPosition = new Vector3(-305f, 0f, 0f);
        piggy.SimpleButton = UiKit.Button("PiggySimpleBtn", card, new Vector2(0f, -410f), new Vector2(460f, 120f), UiColors.Slate, RewardTexts.PiggyCollect(PlayerProgress.PiggyCoins), piggy.CollectPlain, 52f);
        piggy.Panel = panel;

        var sleep = UiKit.Dialog(parent, "PiggySleepPanel", new Vector2(820f, 720f), RewardTexts.PiggyTitle, UiColors.Pink, out var sleepCard);
        PiggyGraphic.Add(sleepCard, "SleepingPiggy", new Vector2(0f, 150f), 240f, out _, out var awake);
        awake.SetActive(false);
        piggy.SleepText = UiKit.Label("PiggySleepText", sleepCard, RewardTexts.PiggySleeping(TimeSpan.FromHours(8)), 48f, new Vector2(0f, -70f), Color.white, TextAlign.Center, 700f);
        UiKit.Button("PiggySleepOkBtn", sleepCard, new Vector2(0f, -240f), new Vector2(400f, 120f), UiColors.Green, Popups.PopupTexts.Ok, piggy.CloseSleep, 54f);
        piggy.SleepPanel = sleep;
    }

    /// <summary>
    /// Builds a ring of hidden coins around the piggy. The node has the piggy's own position, (0,
    /// 230), so coin positions are measured from its middle; move one and the other must follow.
    /// </summary>
    static CurrencyCollector CoinSet(Transform card, string name, int count, UIRect? target)
    {
        var set = UiKit.Node(name, card, new Vector2(0f, 230f), Vector2.Zero);
        var coins = set.AddComponent<CurrencyCollector>();
        // The with expression makes a changed copy, so the shared PlacedPieces preset keeps its
        // own speeds.
        coins.Settings = CollectSettings.PlacedPieces with { MinFlySpeed = 1700f, MaxFlySpeed = 2600f };
        coins.TargetPoint = target;
        for (var i = 0; i < count; i++)
        {
            // Splits the full circle evenly, in radians: 6 coins stand 60 degrees apart, 14 about
            // 26.
            var angle = i * (2f * MathF.PI / count);
            // Cycles through 60, 105 and 150, so neighbouring coins lie at different distances and
            // fill a disc rather than one thin ring.
            var radius = 60f + ((i % 3) * 45f);
            var coin = IconGraphic.Add(set.transform, IconKind.Coin, 70f, UiColors.Gold, "PiggyCoin").transform;
            coin.localPosition = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            coin.localRotationZ = i * 31f;
            coin.gameObject.SetActive(false);
            coins.Items.Add(coin);
        }
        return coins;
    }

    /// <summary>
    /// Draws one coloured box per entry of PiggyMeter.Multipliers, in the array's order from left
    /// to right, then attaches the PiggyMeter that is given the needle.
    /// </summary>
    static void Meter(Transform card, PiggyPanel piggy)
    {
        const float Width = 700f;
        var meter = UiKit.Node("PiggyMeter", card, new Vector2(0f, -20f), new Vector2(Width, 90f));
        var segments = PiggyMeter.Multipliers;
        // The segments share the width equally, so the row fits any number of multipliers: five
        // would be 140 wide each, centred at -280, -140, 0, 140 and 280.
        var w = Width / segments.Length;
        for (var i = 0; i < segments.Length; i++)
        {
            // Tested from the highest down, so the first match wins: 5 and over is red, 3 up to 5
            // orange, anything lower green.
            var hot = segments[i] >= 5 ? UiColors.Red : segments[i] >= 3 ? UiColors.Orange : UiColors.Green;
            var box = UiKit.Box("Segment" + i, meter.transform, new Vector2((-Width * 0.5f) + (w * (i + 0.5f)), 0f), new Vector2(w - 6f, 80f), hot, 14f);
            UiKit.Label("Times", box.transform, RewardTexts.Multiplier(segments[i]), 44f, Vector2.Zero);
        }
        var needle = UiKit.Node("Needle", meter.transform, new Vector2(-Width * 0.5f, 0f), Vector2.Zero).transform;
        UiKit.Box("Blade", needle, new Vector2(0f, 20f), new Vector2(16f, 130f), Color.white, 8f);
        var swing = meter.AddComponent<PiggyMeter>();
        // Half of 700 is 350, measured from the meter's middle like the needle's x, so the
        // needle's start at -350 is the left end of the range. Both must come from Width to stay
        // in step with the boxes.
        swing.HalfWidth = Width * 0.5f;
        swing.Needle = needle;
        swing.Receiver = meter.AddComponent<ScaloMeter>();
        piggy.Meter = swing;
    }
}
