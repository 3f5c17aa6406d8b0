using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Flow;

/// <summary>
/// A small strip that stays on screen for the whole run when the save file cannot be written:
/// the player keeps playing, and knows that what they win now is not kept.
/// </summary>
public static class SaveNoticeView
{
    public const string Name = "SaveNotice";

    public const string Text = "Progress made now will not be saved";

    /// <summary>Over the screens, under the ad overlay; taps go through it.</summary>
    public const int SortingOrder = 200;

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        root.scene.DontDestroyOnLoad(root);
        var strip = UiKit.Box("SaveNoticeStrip", root.transform, new Vector2(0f, (Canvas.ReferenceHeight / 2f) - 36f), new Vector2(760f, 56f), new Color(0.45f, 0.08f, 0.1f, 0.85f), 28f);
        strip.raycastTarget = false;
        UiKit.Label("SaveNoticeText", strip.transform, Text, 32f, Vector2.Zero);
        return root;
    }
}
