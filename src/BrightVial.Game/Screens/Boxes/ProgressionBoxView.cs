/*
 * Assembles the widget trees of both progression box layouts in code and stores them on the panel,
 * which picks one each time it opens. Build runs the same routine twice, so the two differ only in
 * name and in whether a bar is added. Button presses are wired straight to the panel's handlers,
 * and no state is kept here. Build has to run before the panel's OpenAfterWin, which returns false
 * while the layout it picks is null.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.LevelEnd;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens.Widgets;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>
/// Builds the two layouts of the progression box: "ProgressPanel" (classic, its bar on the won
/// panel) and "NewProgressPanel" (the popup, with its bar). Both show the box, the tube it gives
/// once claimed, and the buttons "ProgRewardBtn" (claim for a video), "ProgSkipBtn" (later),
/// "ProgMissBtn" (no thanks), "ProgContinueBtn" and "ProgClaimBtn" (after the claim).
/// </summary>
public static class ProgressionBoxView
{
    public static void Build(Transform parent, ProgressionBoxPanel panel)
    {
        panel.Classic = BuildLayout(parent, panel, "ProgressPanel", withBar: false);
        panel.Popup = BuildLayout(parent, panel, "NewProgressPanel", withBar: true);
    }

    static ProgressionBoxLayout BuildLayout(Transform parent, ProgressionBoxPanel panel, string name, bool withBar)
    {
        var dialog = UiKit.Dialog(parent, name, new Vector2(900f, 1320f), BoxTexts.ProgressTitle, UiColors.Purple, out var card);
        var layout = new ProgressionBoxLayout { Panel = dialog };
        layout.Message = UiKit.Label("ProgText", card, BoxTexts.ProgressText, 50f, new Vector2(0f, 470f), Color.white, TextAlign.Center, 760f);
        UiKit.Circle("Glow", card, new Vector2(0f, 170f), 440f, UiColors.CardInset);
        // Box and tube share the centre (0, 170), so the tube appears exactly where the box was
        // once the panel's Open hides it.
        var box = UiKit.Node("ProgressBox", card, new Vector2(0f, 170f), new Vector2(340f, 340f));
        IconGraphic.Add(box.transform, IconKind.Chest, 330f, UiColors.Gold, "BoxIcon");
        layout.Box = box.transform;
        var item = UiKit.Node("ItemImage", card, new Vector2(0f, 170f), new Vector2(200f, 340f));
        layout.ItemImage = item.AddComponent<ShopPicture>();
        item.SetActive(false);
        // The bar also steers the panel: with Bar null its Show goes straight to the buttons,
        // otherwise it saves the win's step and animates the fill first.
        if (withBar)
        {
            BuildBar(card, layout);
        }

        layout.RewardBtn = UiKit.Button("ProgRewardBtn", card, new Vector2(0f, -250f), new Vector2(600f, 140f), UiColors.Green, BoxTexts.Claim, panel.OnClaimPressed, 62f);
        // Looked up by name, so "Face" and "Caption" must match the children UiKit.Button creates.
        // The caption moves 40 right to make room for the icon 170 left of centre.
        var face = layout.RewardBtn.transform.Find("Face")!;
        face.Find("Caption")!.localPosition = new Vector3(40f, 2f, 0f);
        IconGraphic.Add(face, IconKind.Video, 70f, Color.white, "VideoIcon").transform.localPosition = new Vector3(-170f, 0f, 0f);
        layout.SkipBtn = UiKit.Button("ProgSkipBtn", card, new Vector2(0f, -420f), new Vector2(480f, 116f), UiColors.Blue, BoxTexts.Later, panel.OnSkipPressed, 54f);
        layout.MissBtn = UiKit.Button("ProgMissBtn", card, new Vector2(0f, -560f), new Vector2(380f, 96f), UiColors.Slate, BoxTexts.LetGo, panel.OnLetGoPressed, 46f);
        // Continue and Claim share one spot and overlap the offer's buttons, which works because
        // DisplayButtons and ShowClaimed never show them together.
        layout.ContinueBtn = UiKit.Button("ProgContinueBtn", card, new Vector2(0f, -330f), new Vector2(520f, 136f), UiColors.Green, BoxTexts.Continue, panel.OnLeavePressed, 60f);
        layout.ButtonAnimation = layout.ContinueBtn.gameObject.AddComponent<PingPongScale>();
        layout.ButtonAnimation.MaxScale = new Vector3(1.06f, 1.06f, 1f);
        layout.ButtonAnimation.Speed = 0.12f;
        layout.ClaimBtn = UiKit.Button("ProgClaimBtn", card, new Vector2(0f, -330f), new Vector2(520f, 136f), UiColors.Green, BoxTexts.Great, panel.OnLeavePressed, 60f);
        // Must come last: Reset touches the message, box, item, animation and all five buttons,
        // and only BarRoot may be null.
        layout.Reset();
        return layout;
    }

    static void BuildBar(Transform card, ProgressionBoxLayout layout)
    {
        var track = UiKit.Box("ProgBar", card, new Vector2(0f, -90f), new Vector2(700f, 64f), UiColors.CardInset, 32f);
        track.outlineColor = UiColors.CardEdge;
        track.outlineWidth = 4f;
        // Fill and percentage are children of the track, so hiding BarRoot hides all three. The
        // fill leaves a 6 unit rim: (700 - 688) / 2 and (64 - 52) / 2.
        var fill = UiKit.Box("ProgFill", track.transform, Vector2.Zero, new Vector2(688f, 52f), UiColors.Green, 26f);
        fill.fillAmount = 0f;
        layout.BarRoot = track.gameObject;
        layout.Bar = fill;
        layout.BarText = UiKit.Label("ProgPercent", track.transform, LevelEndTexts.Percent(0f), 42f, new Vector2(0f, 1f));
    }
}
