/*
 * Builds the wheel screen and the offer dialog once, and hands the parts that later change to
 * SpinWheelScreen and SpinOfferPanel, which own the behaviour. Build makes the panel, then
 * Counters fills the screen's counter texts and prize flights, and Wheel lays out the slots and
 * pegs and passes the wheel and flapper on through UseWheel. The slot and peg angles follow the
 * same convention as SpinWheelMotion and WheelFlapper, both measured from
 * WheelFlapper.PointerAngle, so the picture and the motion agree only while both sides keep it.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// Builds the spin wheel's screen: the five counters along the top, the wheel of eight coloured
/// slots with their prizes and a peg between each two, the flapper at the top, the "Spin Now!" or
/// countdown strip, and the spin, video and close buttons; and the panel that offers a spin for
/// a video while the free one is not due.
/// </summary>
public static class SpinWheelView
{
    /// <summary>
    /// Height of the wheel's centre, shared by the rim, wheel, hub, flapper and the nodes the prize
    /// icons fly from, so they move together.
    /// </summary>
    const float WheelY = 60f;
    /// <summary>
    /// The rim, face, peg circle and flapper pin are derived from this; the slots' distance of 270
    /// and size of 210 are not, and need adjusting with it.
    /// </summary>
    const float WheelDiameter = 860f;

    /// <summary>
    /// Taken by slot index, not by prize, so neighbours differ even when two slots hold the same
    /// kind.
    /// </summary>
    static readonly Color[] SlotColors = { UiColors.Pink, UiColors.Blue, UiColors.Green, UiColors.Orange, UiColors.Purple, UiColors.Teal, UiColors.Gold, UiColors.Red };

    public static void Build(Transform parent, SpinWheelScreen screen, Transform coinsLayer)
    {
        var panel = UiKit.Layer("SpinWheelPanel", parent);
        var root = panel.transform;
        UiKit.Blocker("Backdrop", root, UiColors.Backdrop);
        UiKit.Label("Title", root, RewardTexts.WheelTitle, 96f, new Vector2(0f, 800f), UiColors.Gold);
        Counters(root, screen, coinsLayer);
        Wheel(root, screen);

        // The label is dropped because the screen only shows or hides this strip and leaves its
        // text alone.
        screen.SpinNowBg = Strip(root, "SpinNowBg", UiColors.Gold, RewardTexts.SpinNow, out _);
        screen.TimerBg = Strip(root, "TimerBg", UiColors.Bar, RewardTexts.NextFreeSpin(TimeSpan.FromHours(24)), out var timer);
        // Kept so that ShowTimer can rewrite the countdown; the screen's Update does so only while
        // TimerBg is active.
        screen.TimerText = timer;
        screen.TimerBg.SetActive(false);
        screen.SpinButton = UiKit.Button("SpinWheelBtn", root, new Vector2(0f, -640f), new Vector2(560f, 170f), UiColors.Green, RewardTexts.Spin, screen.Spin, 84f);
        // Shares the spin button's place, so just one of the two may be visible: ShowSpinReady
        // hides this one and AfterFlight swaps them.
        screen.VideoButton = UiKit.Button("SpinVideoBtn", root, new Vector2(0f, -640f), new Vector2(640f, 170f), UiColors.Orange, RewardTexts.SpinVideo, screen.SpinWithAd, 72f);
        IconGraphic.Add(screen.VideoButton.transform.Find("Face")!, IconKind.Video, 70f, Color.white, "VideoIcon").transform.localPosition = new Vector3(-260f, 0f, 0f);
        screen.VideoButton.gameObject.SetActive(false);
        screen.CloseButton = UiKit.RoundButton("SpinCloseBtn", root, new Vector2(440f, 800f), 120f, UiColors.Red, IconKind.Close, screen.CloseWheel);
        // Hidden until ShowUnderCover activates it; IsShown reads this active state, and Update
        // does nothing while it is off.
        panel.gameObject.SetActive(false);
        screen.Panel = panel;
    }

    /// <summary>The panel of the main screen's spin button while the free spin waits.</summary>
    public static void BuildOffer(Transform parent, SpinOfferPanel offer)
    {
        var panel = UiKit.Dialog(parent, "SpinPanel", new Vector2(860f, 760f), MainScreenTexts.SpinWheel, UiColors.Orange, out var card);
        IconGraphic.Add(card, IconKind.Spin, 170f, UiColors.Orange, "SpinIcon").transform.localPosition = new Vector3(0f, 185f, 0f);
        offer.CountdownText = UiKit.Label("SpinPanelText", card, RewardTexts.SpinOffer(TimeSpan.FromHours(24)), 46f, new Vector2(0f, 5f), Color.white, TextAlign.Center, 740f);
        var video = UiKit.Button("SpinPanelVideoBtn", card, new Vector2(0f, -240f), new Vector2(660f, 140f), UiColors.Green, RewardTexts.SpinWithVideo, offer.SpinWithAd, 56f);
        // The icon goes on the button's child named "Face", found by name, so this line depends on
        // UiKit keeping that name.
        IconGraphic.Add(video.transform.Find("Face")!, IconKind.Video, 60f, Color.white, "VideoIcon").transform.localPosition = new Vector3(-280f, 0f, 0f);
        UiKit.RoundButton("SpinPanelCloseBtn", card, new Vector2(380f, 330f), 100f, UiColors.Red, IconKind.Close, offer.CloseBtn);
        offer.Panel = panel;
    }

    static void Counters(Transform root, SpinWheelScreen screen, Transform coinsLayer)
    {
        (SpinPrizeKind kind, IconKind icon, Color color)[] counters =
        {
            (SpinPrizeKind.Coins, IconKind.Coin, UiColors.Gold), (SpinPrizeKind.Gems, IconKind.Gem, UiColors.Gem),
            (SpinPrizeKind.UndoMoves, IconKind.Undo, UiColors.Blue), (SpinPrizeKind.ExtraTubes, IconKind.ExtraTube, UiColors.Teal),
            (SpinPrizeKind.Hints, IconKind.Hint, UiColors.Purple),
        };
        for (var i = 0; i < counters.Length; i++)
        {
            var (kind, icon, color) = counters[i];
            // Pills step by 212 from -424, giving -424, -212, 0, 212 and 424: centred on the
            // screen, with 16 between pills 196 wide.
            var pill = UiKit.Box("Spin" + kind + "Pill", root, new Vector2(-424f + (i * 212f), 640f), new Vector2(196f, 90f), UiColors.Bar, 45f);
            pill.outlineColor = UiColors.CardEdge;
            pill.outlineWidth = 4f;
            var mark = IconGraphic.Add(pill.transform, icon, 70f, color, "Icon");
            mark.transform.localPosition = new Vector3(-58f, 0f, 0f);
            // GiveReward flies a prize only if its kind has an entry here; a kind without one,
            // such as Skips, is saved and goes straight to AfterFlight.
            screen.Counters[kind] = UiKit.Label("Spin" + kind + "Text", pill.transform, MainScreenTexts.Count(0), 46f, new Vector2(30f, 0f));
            var target = UIRect.Of(mark.gameObject);
            // Sits at the wheel's centre but under the root, so the turning wheel does not carry
            // it round.
            var origin = UiKit.Node("Spin" + kind + "Flight", root, new Vector2(0f, WheelY), Vector2.Zero);
            switch (kind)
            {
                case SpinPrizeKind.Coins:
                    var coins = origin.AddComponent<CoinsCollector>();
                    (coins.Target, coins.Layer) = (target, coinsLayer);
                    screen.CoinsFlight = coins;
                    break;
                case SpinPrizeKind.Gems:
                    var gems = origin.AddComponent<GemsCollector>();
                    (gems.Target, gems.Layer) = (target, coinsLayer);
                    screen.GemsFlight = gems;
                    break;
                // The stock kinds fly pieces of their own, made below, and Fly finds them in
                // StockFlights by kind; with no entry there the amount lands at once.
                default:
                    var icons = origin.AddComponent<CurrencyCollector>();
                    icons.TargetPoint = target;
                    for (var k = 0; k < 4; k++)
                    {
                        var piece = IconGraphic.Add(origin.transform, icon, 90f, color, "SpinEarnImage").transform;
                        // Spreads the four pieces evenly about the centre, x = -105, -35, 35, 105,
                        // with every second one raised by 40.
                        piece.localPosition = new Vector3((k - 1.5f) * 70f, (k % 2) * 40f, 0f);
                        piece.gameObject.SetActive(false);
                        icons.Items.Add(piece);
                    }
                    screen.StockFlights[kind] = icons;
                    break;
            }
        }
    }

    static void Wheel(Transform root, SpinWheelScreen screen)
    {
        var rim = UiKit.Circle("WheelRim", root, new Vector2(0f, WheelY), WheelDiameter + 40f, UiColors.Gold);
        rim.outlineColor = Color.white;
        rim.outlineWidth = 6f;
        var wheel = UiKit.Node("Wheel", root, new Vector2(0f, WheelY), new Vector2(WheelDiameter, WheelDiameter)).transform;
        UiKit.Circle("Face", wheel, Vector2.Zero, WheelDiameter, UiColors.Darker(UiColors.Purple, 0.45f));
        var slots = SpinWheelSlots.Slots;
        var spacing = 360f / slots.Count;
        for (var i = 0; i < slots.Count; i++)
        {
            // The same formula as SpinWheelMotion.SlotAngle, in radians. With eight slots the
            // spacing is 45, so slot 0 is at 67.5 degrees and slot 1 at 22.5. If the two formulas
            // differ, the wheel stops with the wrong picture under the flapper.
            var angle = (WheelFlapper.PointerAngle - (spacing * (i + 0.5f))) * MathF.PI / 180f;
            var slot = UiKit.Circle("Slot" + i, wheel, Polar(angle, 270f), 210f, SlotColors[i % SlotColors.Length]);
            slot.outlineColor = Color.white.WithAlpha(0.7f);
            slot.outlineWidth = 5f;
            // Turns the slot's top outward, so a prize reads upright when it stops at the pointer:
            // slot 0 gets 67.5 - 90 = -22.5, which the resting wheel's +22.5 cancels.
            slot.transform.localRotationZ = (angle * 180f / MathF.PI) - 90f;
            var (icon, color) = Look(slots[i].Kind);
            IconGraphic.Add(slot.transform, icon, 96f, color, "Prize").transform.localPosition = new Vector3(0f, 24f, 0f);
            UiKit.Label("Quantity", slot.transform, RewardTexts.Quantity(slots[i].Quantity), 44f, new Vector2(0f, -58f));
            // Peg i stands half a spacing before slot i, at 90, 45, 0 and so on. WheelFlapper
            // counts pegs from angle 0 instead; the two match because 90 is a multiple of the 45
            // degree spacing, which another slot count may not give.
            var peg = UiKit.Circle("Peg" + i, wheel, Polar((WheelFlapper.PointerAngle - (spacing * i)) * MathF.PI / 180f, (WheelDiameter * 0.5f) - 18f), 30f, Color.white);
            peg.outlineColor = UiColors.Darker(UiColors.Gold, 0.3f);
            peg.outlineWidth = 4f;
        }
        // At rest slot 0 stands under the flapper, which hangs free between two pegs.
        wheel.localRotationZ = spacing * 0.5f;
        // Hub and star are children of the root, not of the wheel, so they stay still while it
        // turns.
        UiKit.Circle("Hub", root, new Vector2(0f, WheelY), 120f, UiColors.Gold).outlineWidth = 0f;
        IconGraphic.Add(UiKit.Node("HubStar", root, new Vector2(0f, WheelY), Vector2.Zero).transform, IconKind.Spin, 70f, Color.white);
        // The flapper hangs from a pin over the rim; it turns about the pin.
        var flapper = UiKit.Node("WheelFlapper", root, new Vector2(0f, WheelY + (WheelDiameter * 0.5f) + 40f), Vector2.Zero).transform;
        // Placed below the node's origin, where the pin is, so rotating the node swings the blade
        // about the pin.
        UiKit.Box("Blade", flapper, new Vector2(0f, -45f), new Vector2(46f, 110f), UiColors.Red, 20f).outlineColor = Color.white;
        UiKit.Circle("Pin", flapper, Vector2.Zero, 40f, Color.white);
        // Creates the screen's motion; until this call Spin and Update return without doing
        // anything.
        screen.UseWheel(wheel, flapper);
    }

    /// <summary>
    /// Spins falls to the last case, as would any kind added without a case of its own.
    /// </summary>
    static (IconKind, Color) Look(SpinPrizeKind kind) => kind switch
    {
        SpinPrizeKind.Coins => (IconKind.Coin, UiColors.Gold),
        SpinPrizeKind.Gems => (IconKind.Gem, UiColors.Gem),
        SpinPrizeKind.UndoMoves => (IconKind.Undo, Color.white),
        SpinPrizeKind.ExtraTubes => (IconKind.ExtraTube, Color.white),
        SpinPrizeKind.Hints => (IconKind.Hint, Color.white),
        SpinPrizeKind.Skips => (IconKind.Skip, Color.white),
        _ => (IconKind.Spin, Color.white),
    };

    /// <summary>
    /// Angles run counter-clockwise from the right, so 90 degrees is straight up: slot 0, at 67.5
    /// degrees and radius 270, lands near (103, 249).
    /// </summary>
    static Vector2 Polar(float radians, float radius) => new(MathF.Cos(radians) * radius, MathF.Sin(radians) * radius);

    /// <summary>
    /// Both strips take the same place, so the screen must keep only one active; the GameObject is
    /// returned for that switch.
    /// </summary>
    static GameObject Strip(Transform root, string name, Color color, Texts.LocalText text, out Text label)
    {
        var strip = UiKit.Box(name, root, new Vector2(0f, -450f), new Vector2(760f, 110f), color, 55f);
        strip.outlineColor = UiColors.CardEdge;
        strip.outlineWidth = 4f;
        label = UiKit.Label("Text", strip.transform, text, 56f, Vector2.Zero);
        return strip.gameObject;
    }
}
