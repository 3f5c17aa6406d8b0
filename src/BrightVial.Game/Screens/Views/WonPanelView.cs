/*
 * Assembles one layout of the won card and returns its parts in a WonPanelSet for the won screen
 * to fill in and animate. Build lays out the card, level, stars and moves, then has
 * BuildProgressBar (first layout only), BuildMeter and BuildButtons add to the same set. Flight
 * gives the multiplier and Next buttons their coin collectors, but their Target is set afterwards
 * by ScreenViews, once the main screen's coin icon exists. The panel is returned inactive with
 * placeholder texts.
 */
using BrightVial.Game.Screens.Collect;
using System.Globalization;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens.Widgets;

namespace BrightVial.Game.Screens.Views;

/// <summary>
/// Builds one layout of the won panel: a card with the LevelEndTexts.WonTitle ribbon, the level, three
/// star slots whose golden stars pop in, the moves used, the progress bar (first layout only),
/// the multiplier meter with its watch-an-ad button, the Claim button of a mode's first level,
/// the Next button with the coins, and the home and share buttons.
/// </summary>
public static class WonPanelView
{
    /// <summary>
    /// Without the progress bar, WpProgBar and WpProgText are not assigned here, so code shared by
    /// both layouts must check them. Everything else keeps the same position in both.
    /// </summary>
    public static WonPanelSet Build(Transform parent, WonScreen won, bool progressBar, Transform coinsLayer)
    {
        var set = new WonPanelSet { WonPanel = UiKit.Layer(progressBar ? "WonPanel" : "NewWonPanel", parent) };
        var root = set.WonPanel.transform;
        UiKit.Card("WonCard", root, new Vector2(0f, 10f), new Vector2(960f, 1200f), LevelEndTexts.WonTitle, UiColors.Purple);
        // The card is looked up by the name given to UiKit.Card just above, so the two strings
        // must change together.
        var card = root.Find("WonCard")!;
        set.Animator = card.gameObject.AddComponent<Animator>();
        set.Animator.controller = ScreenClips.WonCard;
        // The animator starts disabled, so activating the panel does not by itself play the card's
        // clip; the code that shows the panel has to enable it.
        set.Animator.enabled = false;
        set.LvlText = UiKit.Label("LevelText", card, LevelEndTexts.Level(1), 62f, new Vector2(0f, 480f), UiColors.Gold);
        (float x, float y, float size)[] slots = { (-250f, 270f, 200f), (0f, 305f, 250f), (250f, 270f, 200f) };
        // The order left, middle, right becomes the index order of WpEarnedStars, so index 1 is
        // the larger, raised middle star.
        foreach (var (x, y, size) in slots)
        {
            var slot = StarGraphic.Add(card, "StarSlot", new Vector2(x, y), size);
            slot.SetGolden(false);
            var star = StarGraphic.Add(card, "EarnedStar", new Vector2(x, y), size);
            // A zero scale hides the golden star while leaving its object active; it appears by
            // growing over the grey slot, which has the same place and size and stays visible.
            star.transform.localScale = new Vector3(0f, 0f, 1f);
            set.WpEarnedStars.Add(star);
        }
        set.WpNbMovesText = UiKit.Label("MovesText", card, LevelEndTexts.Moves(0), 50f, new Vector2(0f, 140f), UiColors.TextDim);
        if (progressBar)
        {
            BuildProgressBar(set, card);
        }
        BuildMeter(set, card);
        BuildButtons(set, card, won, coinsLayer);
        set.WonPanel.gameObject.SetActive(false);
        return set;
    }

    static void BuildProgressBar(WonPanelSet set, Transform card)
    {
        // The track is shifted left to make room for the chest: it ends at -30 + 340 = 310, and
        // the chest, 96 wide around 370, begins at 322.
        var track = UiKit.Box("ProgressTrack", card, new Vector2(-30f, 60f), new Vector2(680f, 54f), UiColors.CardInset, 27f);
        track.outlineColor = UiColors.CardEdge;
        track.outlineWidth = 4f;
        var fill = UiKit.Box("ProgressFill", track.transform, Vector2.Zero, new Vector2(668f, 42f), UiColors.Green, 21f);
        // Empty at the start, to agree with the zero percent text below.
        fill.fillAmount = 0f;
        set.WpProgBar = fill;
        set.WpProgText = UiKit.Label("ProgressText", track.transform, LevelEndTexts.Percent(0f), 40f, new Vector2(0f, 1f));
        var gift = IconGraphic.Add(card, IconKind.Chest, 96f, UiColors.Gold, "ProgressChest");
        gift.transform.localPosition = new Vector3(370f, 66f, 0f);
    }

    /// <summary>
    /// The segments share the meter's width equally, so adding a value to ScreenClips.MeterValues
    /// narrows them all without any change here.
    /// </summary>
    static void BuildMeter(WonPanelSet set, Transform card)
    {
        var meter = UiKit.Node("XRewardMeter", card, new Vector2(0f, -60f), new Vector2(ScreenClips.MeterWidth, 90f));
        UiKit.Box("MeterBack", meter.transform, Vector2.Zero, new Vector2(ScreenClips.MeterWidth + 16f, 92f), UiColors.CardInset, 46f);
        var values = ScreenClips.MeterValues;
        var width = ScreenClips.MeterWidth / values.Length;
        for (var i = 0; i < values.Length; i++)
        {
            // Centre of segment i, counted from the meter's left end. With five values the first
            // lies at -0.5 + 0.1 = -0.4 of the width, the third at 0 and the last at 0.4.
            var x = (-ScreenClips.MeterWidth / 2f) + (width * (i + 0.5f));
            // The arms are tried in order: 5 and above is gold, exactly 3 purple, and whatever
            // remains, such as 2 or 4, blue.
            var colour = values[i] switch { >= 5 => UiColors.Gold, 3 => UiColors.Purple, _ => UiColors.Blue };
            // Taking 6 off the width leaves a gap of 6 between neighbouring segments while their
            // centres stay evenly spaced.
            var segment = UiKit.Box("Segment" + i, meter.transform, new Vector2(x, 0f), new Vector2(width - 6f, 72f), colour, 22f);
            UiKit.Label("Value", segment.transform, LevelEndTexts.Times(values[i]), 44f, Vector2.Zero, values[i] >= 5 ? UiColors.Backdrop : Color.white);
        }
        // The needle's name comes from ScreenClips, which also supplies the controller put on the
        // meter below, so rename it there and keep it under the meter. It starts at the left end.
        var needle = UiKit.Node(ScreenClips.NeedlePath, meter.transform, new Vector2(-ScreenClips.MeterWidth / 2f, 0f), new Vector2(20f, 120f));
        var bar = UiKit.Box("Bar", needle.transform, Vector2.Zero, new Vector2(14f, 118f), Color.white, 7f);
        bar.outlineColor = UiColors.Backdrop;
        bar.outlineWidth = 3f;
        UiKit.Circle("Knob", needle.transform, new Vector2(0f, 62f), 34f, Color.white);
        set.WpXRewardMeter = meter;
        set.WpXRewardAnim = meter.AddComponent<Animator>();
        set.WpXRewardAnim.controller = ScreenClips.Meter;
        meter.AddComponent<RewardScale>();
    }

    static void BuildButtons(WonPanelSet set, Transform card, WonScreen won, Transform coinsLayer)
    {
        // This button and WpClaimBtn share one position and size, so only one should be active at
        // a time; the plain Claim starts hidden.
        set.WpXRewardBtn = UiKit.Button("ClaimXBtn", card, new Vector2(0f, -225f), new Vector2(640f, 150f), UiColors.Green, LevelEndTexts.Claim, won.OnMultiplierPressed, 64f);
        var face = set.WpXRewardBtn.transform.Find("Face")!;
        // The caption moves left of centre so that the row reads video icon, caption, coin,
        // amount, at -240, -60, 100 and 150.
        face.Find("Caption")!.localPosition = new Vector3(-60f, 2f, 0f);
        var video = IconGraphic.Add(face, IconKind.Video, 70f, Color.white, "VideoIcon");
        video.transform.localPosition = new Vector3(-240f, 0f, 0f);
        var coin = IconGraphic.Add(face, IconKind.Coin, 66f, UiColors.Gold, "CoinIcon");
        coin.transform.localPosition = new Vector3(100f, 0f, 0f);
        // Left alignment keeps the number's start beside the coin however many digits it has.
        set.WpXrewardText = UiKit.Label("Amount", face, LevelEndTexts.Count(0), 60f, new Vector2(150f, 2f), Color.white, TextAlign.Left);
        set.WpXrewardGc = Flight(set.WpXRewardBtn.gameObject, coinsLayer);

        // Unlike the multiplier and Next buttons, this one gets no coin collector.
        set.WpClaimBtn = UiKit.Button("ClaimBtn", card, new Vector2(0f, -225f), new Vector2(640f, 150f), UiColors.Green, LevelEndTexts.Claim, won.OnClaimPressed, 64f);
        var claimFace = set.WpClaimBtn.transform.Find("Face")!;
        claimFace.Find("Caption")!.localPosition = new Vector3(-90f, 2f, 0f);
        var claimCoin = IconGraphic.Add(claimFace, IconKind.Coin, 66f, UiColors.Gold, "CoinIcon");
        claimCoin.transform.localPosition = new Vector3(60f, 0f, 0f);
        set.WpClaimCoin = UiKit.Label("Amount", claimFace, LevelEndTexts.Plus(0), 60f, new Vector2(105f, 2f), Color.white, TextAlign.Left);
        set.WpClaimBtn.gameObject.SetActive(false);

        // Next reaches 210 either side of the centre, and the home and share buttons begin at 365
        // - 58 = 307, leaving 97 free on both sides.
        set.WpNextBtn = UiKit.Button("NextBtn", card, new Vector2(0f, -420f), new Vector2(420f, 116f), UiColors.Blue, LevelEndTexts.Next, won.OnNextPressed, 54f);
        var nextFace = set.WpNextBtn.transform.Find("Face")!;
        nextFace.Find("Caption")!.localPosition = new Vector3(-80f, 2f, 0f);
        var nextCoin = IconGraphic.Add(nextFace, IconKind.Coin, 50f, UiColors.Gold, "CoinIcon");
        nextCoin.transform.localPosition = new Vector3(30f, 0f, 0f);
        set.WpNextBtnText = UiKit.Label("Amount", nextFace, LevelEndTexts.Plus(0), 46f, new Vector2(64f, 2f), Color.white, TextAlign.Left);
        set.WpNextGc = Flight(set.WpNextBtn.gameObject, coinsLayer);

        set.WpHomeBtn = UiKit.RoundButton("HomeBtn", card, new Vector2(-365f, -420f), 116f, UiColors.Slate, IconKind.Home, won.OnHomePressed);
        set.WpShareBtn = UiKit.RoundButton("ShareBtn", card, new Vector2(365f, -420f), 116f, UiColors.Slate, IconKind.Share, won.OnSharePressed);
    }

    /// <summary>The won panel's coins: ten pieces in quick succession, so Next leads on without a wait.</summary>
    static readonly CollectSettings WonCoins = CollectSettings.Coins with { Pieces = 10, MinSpawnGap = 0.04f, MaxSpawnGap = 0.04f };

    /// <summary>
    /// Puts a collector on the button itself, while its coins belong to the shared layer, which
    /// ScreenViews later moves in front of the panels. Each button has its own collector, so one
    /// flight's Target does not affect the other's.
    /// </summary>
    static CoinsCollector Flight(GameObject origin, Transform layer)
    {
        var flight = origin.AddComponent<CoinsCollector>();
        flight.Layer = layer;
        // Both collectors get the same WonCoins. Its smallest and largest gaps are equal, so the
        // spacing is fixed: ten pieces make nine gaps, and the last leaves 9 × 0.04 = 0.36 after
        // the first.
        flight.Settings = WonCoins;
        return flight;
    }
}
