/*
 * Builds the piggy bank picture as a small tree of circles and boxes under one root node, with
 * measures written for a piggy 100 units wide and scaled to the asked size. The body parts hang on
 * the root, while the two sets of eyes hang on holder nodes handed back to the caller. The caller
 * keeps those two and shows one at a time, as nothing here switches either of them on or off.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>The piggy bank drawn from round shapes: a pink body with ears, a snout and a coin slot; asleep its eyes are shut.</summary>
public static class PiggyGraphic
{
    static readonly Color Pink = new(1f, 0.62f, 0.74f, 1f);
    static readonly Color Dark = new(0.55f, 0.2f, 0.34f, 1f);

    /// <summary>A piggy of <paramref name="size"/> under <paramref name="parent"/>: its "Sleepy" and "Awake" faces are children to switch.</summary>
    public static Transform Add(Transform parent, string name, Vector2 position, float size, out GameObject sleepy, out GameObject awake)
    {
        var root = UiKit.Node(name, parent, position, new Vector2(size, size)).transform;
        // Scale from the 100-unit drawing to the real size: at size 250 it is 2.5, so the 88-unit
        // body becomes 220. Every offset, size and outline below must be multiplied by it, or that
        // part drifts when the size changes.
        var s = size / 100f;
        UiKit.Circle("EarL", root, new Vector2(-26f * s, 34f * s), 30f * s, UiColors.Darker(Pink, 0.15f));
        UiKit.Circle("EarR", root, new Vector2(26f * s, 34f * s), 30f * s, UiColors.Darker(Pink, 0.15f));
        var body = UiKit.Circle("Body", root, Vector2.Zero, 88f * s, Pink);
        body.outlineColor = Color.white;
        body.outlineWidth = 3f * s;
        UiKit.Box("Slot", root, new Vector2(0f, 36f * s), new Vector2(26f * s, 6f * s), Dark, 3f * s);
        var snout = UiKit.Circle("Snout", root, new Vector2(0f, -14f * s), 34f * s, UiColors.Darker(Pink, 0.1f));
        // The nostrils are children of the snout, so their offsets count from its centre and they
        // move along with it.
        UiKit.Circle("NostrilL", snout.transform, new Vector2(-7f * s, 0f), 8f * s, Dark);
        UiKit.Circle("NostrilR", snout.transform, new Vector2(7f * s, 0f), 8f * s, Dark);
        sleepy = UiKit.Node("Sleepy", root, Vector2.Zero, Vector2.Zero);
        UiKit.Box("EyeL", sleepy.transform, new Vector2(-18f * s, 12f * s), new Vector2(16f * s, 4f * s), Dark, 2f * s);
        UiKit.Box("EyeR", sleepy.transform, new Vector2(18f * s, 12f * s), new Vector2(16f * s, 4f * s), Dark, 2f * s);
        UiKit.Circle("Bubble", sleepy.transform, new Vector2(40f * s, 44f * s), 16f * s, Color.white.WithAlpha(0.8f));
        UiKit.Circle("Bubble2", sleepy.transform, new Vector2(52f * s, 58f * s), 10f * s, Color.white.WithAlpha(0.6f));
        awake = UiKit.Node("Awake", root, Vector2.Zero, Vector2.Zero);
        UiKit.Circle("EyeL", awake.transform, new Vector2(-18f * s, 12f * s), 12f * s, Dark);
        UiKit.Circle("EyeR", awake.transform, new Vector2(18f * s, 12f * s), 12f * s, Dark);
        // Both shines sit 2 right and 3 up from their eye's centre (-18 to -16, 18 to 20), not
        // mirrored, so the light seems to come from one side.
        UiKit.Circle("ShineL", awake.transform, new Vector2(-16f * s, 15f * s), 4f * s, Color.white);
        UiKit.Circle("ShineR", awake.transform, new Vector2(20f * s, 15f * s), 4f * s, Color.white);
        return root;
    }
}
