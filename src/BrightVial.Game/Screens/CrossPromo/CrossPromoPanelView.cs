/*
 * Builds the panel once as a hidden object tree and hands it and its controller to the screen,
 * which toggles it later. The controller finds the video, title and play button by path, so the
 * node names used here must match its path constants.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// The cross-promotion panel over the board: a card headed "More games" holding the promotion
/// (Root/Video, pressable), its title (Root/Title) and a play button (Root/PlayButton). Hidden
/// until the pause button shows it.
/// </summary>
public static class CrossPromoPanelView
{
    public const string PanelName = "CrosspromoPanel";

    static readonly Vector2 CardSize = new(900f, 1240f);
    static readonly Vector2 VideoSize = new(780f, 620f);

    public static void Build(Transform parent, CrossPromoScreen screen)
    {
        var panel = UiKit.Node(PanelName, parent, new Vector2(0f, 20f), CardSize);
        UiKit.Card("Root", panel.transform, Vector2.Zero, CardSize, new LocalText("promo.header"), UiColors.Teal);
        var root = panel.transform.Find("Root")!;

        var video = UiKit.Node("Video", root, new Vector2(0f, 150f), VideoSize);
        var frame = video.AddComponent<Image>();
        frame.color = UiColors.CardInset;
        frame.raycastTarget = true;
        var button = video.AddComponent<Button>();
        button.targetGraphic = frame;
        button.pressScale = 0.98f;
        video.AddComponent<PromotionPlayer>().Build(VideoSize);

        UiKit.Label("Title", root, new LocalText("promo.title", ""), 80f, new Vector2(0f, -260f)).FitTo(CardSize.X - 80f);
        // The empty action is never the real handler: the controller's PlayVideo clears the
        // listeners of both buttons and adds Redirect.
        UiKit.Button("PlayButton", root, new Vector2(0f, -440f), new Vector2(480f, 140f), UiColors.Green, new LocalText("promo.play"), () => { }, 66f);

        // Added after the children because its Awake looks them up by path and leaves null for one
        // that is missing.
        var controller = panel.AddComponent<CrosspromoLocalController>();
        controller.Use(PromotionLists.Load());
        screen.CrosspromoGO = panel;
        screen.Controller = controller;
        // Toggle reads activeSelf, so starting inactive makes the first press open the panel.
        panel.SetActive(false);
    }
}
