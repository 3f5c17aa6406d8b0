/*
 * Builds the chest bar and piggy button under the main panel and hands their changing parts, with
 * the spin button's caption, to screens.Rewards. MainRewards then writes countdowns, fill and
 * visibility into those references, so Build has to come before its StartUp for the first state to
 * show.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Rewards;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Main;

/// <summary>
/// Builds the timed rewards of the main screen: the spin button's caption becomes its countdown,
/// the coin chest's bar (a button to its panel) goes under the row of buttons, and the piggy bank
/// (a button too, with its countdown or "Full") under the coin counter.
/// </summary>
public static class MainRewardsView
{
    public static void Build(Transform mainPanel, ScreenContext screens)
    {
        var rewards = screens.Rewards;
        // Without a SpinBtn holding a Button, SpinTimerText is left unassigned; SpinWheelCheck
        // still updates SpinDue but skips the text.
        if (mainPanel.Find("SpinBtn") is { } spin && spin.GetComponent<Button>() is { } spinButton)
        {
            rewards.SpinTimerText = UiKit.CaptionOf(spinButton);
        }

        var chest = UiKit.Node("ChestBarBtn", mainPanel, new Vector2(40f, -800f), new Vector2(760f, 110f));
        var face = UiKit.Box("Face", chest.transform, Vector2.Zero, new Vector2(760f, 110f), UiColors.Bar, 55f);
        face.raycastTarget = true;
        face.outlineColor = UiColors.CardEdge;
        face.outlineWidth = 4f;
        IconGraphic.Add(chest.transform, IconKind.Chest, 120f, UiColors.Gold, "ChestIcon").transform.localPosition = new Vector3(-380f, 6f, 0f);
        // SetCoinChestBar later sets this fill to stars over CoinChestFullStars, clamped to 0..1,
        // so 25 of 50 fills half.
        rewards.ChestBar = ChestAndPiggyView.Bar(chest.transform, new Vector2(40f, 0f), 600f, out var count);
        rewards.ChestCountText = count;
        var mark = UiKit.Circle("ChestFullMark", chest.transform, new Vector2(-340f, 50f), 46f, UiColors.Red);
        mark.outlineColor = Color.white;
        mark.outlineWidth = 4f;
        UiKit.Label("Mark", mark.transform, MainScreenTexts.Mark, 34f, new Vector2(0f, 2f));
        // Hidden until SetCoinChestBar finds the chest full.
        mark.gameObject.SetActive(false);
        rewards.ChestFullMark = mark.gameObject;
        var chestButton = chest.AddComponent<Button>();
        chestButton.targetGraphic = face;
        chestButton.pressScale = 0.96f;
        // The listener binds to the CoinChest instance present now, so that screen must exist
        // before Build; the same holds for Piggy below.
        chestButton.onClick.AddListener(screens.CoinChest.Open);

        var piggy = UiKit.Node("PiggyBtn", mainPanel, new Vector2(-430f, 740f), new Vector2(170f, 170f));
        var hit = UiKit.Circle("Face", piggy.transform, Vector2.Zero, 170f, UiColors.Bar);
        hit.raycastTarget = true;
        hit.outlineColor = UiColors.CardEdge;
        hit.outlineWidth = 4f;
        // Both figures are kept because OfflineRewardCheck switches them as a pair, leaving
        // exactly one active.
        PiggyGraphic.Add(piggy.transform, "Piggy", new Vector2(0f, 4f), 140f, out var sleepy, out var awake);
        rewards.PiggySleepy = sleepy;
        rewards.PiggyAwake = awake;
        // The "Full" text only stands until the first OfflineRewardCheck replaces it. At -112 the
        // label is centred below the 170 wide circle, whose lower edge is at -85.
        rewards.PiggyTimerText = UiKit.Label("PiggyTimerText", piggy.transform, RewardTexts.PiggyFull, 38f, new Vector2(0f, -112f), UiColors.TextDim);
        var piggyButton = piggy.AddComponent<Button>();
        piggyButton.targetGraphic = hit;
        piggyButton.pressScale = 0.94f;
        piggyButton.onClick.AddListener(screens.Piggy.OpenPig);
    }
}
