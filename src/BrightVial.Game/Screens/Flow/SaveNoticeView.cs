using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Levels.Startup;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Flow;

/// <summary>
/// A small strip over the screens while the player's progress is not reaching the save file:
/// for the whole run when the file cannot be written at all, or while writes fail during play
/// (a full disk), gone once they work again. The player keeps playing either way.
/// </summary>
public static class SaveNoticeView
{
    public const string Name = "SaveNotice";

    public const string StripName = "SaveNoticeStrip";

    /// <summary>Over the screens, under the ad overlay; taps go through it.</summary>
    public const int SortingOrder = 200;

    public static GameObject Build(PlayerStore store)
    {
        var root = new GameObject(Name);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.scene.KeepForProcess(root);
        var strip = UiKit.Box(StripName, root.transform, new Vector2(0f, (Canvas.ReferenceHeight / 2f) - 36f), new Vector2(760f, 56f), new Color(0.45f, 0.08f, 0.1f, 0.85f), 28f);
        strip.raycastTarget = false;
        var label = UiKit.Label("SaveNoticeText", strip.transform, FlowTexts.NotSaved, 32f, Vector2.Zero);
        root.AddComponent<SaveNotice>().Watch(store, strip.gameObject, label);
        return root;
    }
}
