using System.Globalization;
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Levels.Tutorial;

/// <summary>
/// The tutorial's hand: a pointing hand drawn with plain shapes, with a ring pulsing at the
/// fingertip. Its animator has one state per step, named by the step number, that bobs the hand
/// over that step's tube; the trigger of the same name enters it. The state after the last step hides the hand.
/// </summary>
public static class TutorialHand
{
    public const string ObjectName = "TutorialAnim";
    public const string HandPath = "Hand";
    public const string RingPath = "Hand/Ring";

    /// <summary>Drawn above the tubes and their pours.</summary>
    const int Layer = 2;

    /// <summary>The fingertip rests on the lower half of the tube, a little right of its middle.</summary>
    static readonly Vector2 TipOffset = new(0.15f, -0.55f);

    static readonly Color Skin = Color.FromBytes(255, 221, 187);
    static readonly Color SkinShade = Color.FromBytes(226, 178, 140);
    static readonly Color Outline = Color.FromBytes(58, 52, 78);
    static readonly Color Cuff = Color.FromBytes(64, 140, 255);

    /// <summary>The hand under <paramref name="level"/>, pointing at <paramref name="targets"/>[k − 1] in step k.</summary>
    public static GameObject Create(Transform level, IReadOnlyList<Vector2> targets)
    {
        var root = new GameObject(ObjectName, level);
        var hand = new GameObject(HandPath, root.transform);
        BuildRing(hand.transform);
        BuildPointer(hand.transform);
        var anim = root.AddComponent<Animator>();
        anim.controller = BuildController(targets);
        return root;
    }

    /// <summary>State "k" for each step k, and state "N + 1" (after the last step) with the hand hidden.</summary>
    public static AnimatorController BuildController(IReadOnlyList<Vector2> targets)
    {
        var c = new AnimatorController();
        for (var k = 1; k <= targets.Count; k++)
        {
            var tip = targets[k - 1] + TipOffset;
            var clip = new AnimationClip(Name(k), 1f, loop: true)
                .AddCurve(HandPath, AnimProperty.Active, Curve.Constant(1f))
                .AddCurve(HandPath, AnimProperty.PositionX, Curve.Constant(tip.X))
                .AddCurve(HandPath, AnimProperty.PositionY, new Curve((0f, tip.Y), (0.5f, tip.Y - 0.3f), (1f, tip.Y)).Smooth())
                .AddCurve(RingPath, AnimProperty.ScaleX, new Curve((0f, 0.5f), (0.5f, 1.2f), (1f, 0.5f)))
                .AddCurve(RingPath, AnimProperty.ScaleY, new Curve((0f, 0.5f), (0.5f, 1.2f), (1f, 0.5f)))
                .AddCurve(RingPath, AnimProperty.Alpha, new Curve((0f, 0.7f), (0.5f, 0f), (1f, 0.7f)));
            c.AddState(Name(k), clip).AddTrigger(Name(k), Name(k));
        }
        var done = Name(targets.Count + 1);
        c.AddState(done, new AnimationClip(done, 0.1f).AddCurve(HandPath, AnimProperty.Active, Curve.Constant(0f)))
            .AddTrigger(done, done);
        c.SetDefault(Name(1));
        return c;
    }

    static string Name(int step) => step.ToString(CultureInfo.InvariantCulture);

    static void BuildRing(Transform hand)
    {
        var ring = new GameObject("Ring", hand);
        var glow = ring.AddComponent<SpriteRenderer>();
        glow.shape = SpriteShape.Circle;
        glow.size = new Vector2(0.7f, 0.7f);
        glow.color = Color.white.WithAlpha(0.7f);
        glow.sortingLayer = Layer;
    }

    static void BuildPointer(Transform hand)
    {
        var pointer = new GameObject("Pointer", hand);
        pointer.transform.localRotationZ = -18f;
        var p = pointer.transform;
        // Outline first, the skin over it.
        Shape(p, "FingerEdge", SpriteShape.RoundedRect, new Vector2(0f, -0.36f), new Vector2(0.3f, 0.8f), Outline, 1, 0.15f);
        Shape(p, "PalmEdge", SpriteShape.RoundedRect, new Vector2(0.1f, -0.92f), new Vector2(0.8f, 0.74f), Outline, 1, 0.26f);
        Shape(p, "ThumbEdge", SpriteShape.RoundedRect, new Vector2(-0.3f, -0.8f), new Vector2(0.28f, 0.52f), Outline, 1, 0.14f, 35f);
        Shape(p, "CuffEdge", SpriteShape.RoundedRect, new Vector2(0.13f, -1.36f), new Vector2(0.74f, 0.26f), Outline, 1, 0.08f);
        Shape(p, "Finger", SpriteShape.RoundedRect, new Vector2(0f, -0.36f), new Vector2(0.22f, 0.72f), Skin, 2, 0.11f);
        Shape(p, "Palm", SpriteShape.RoundedRect, new Vector2(0.1f, -0.92f), new Vector2(0.72f, 0.66f), Skin, 2, 0.22f);
        Shape(p, "Thumb", SpriteShape.RoundedRect, new Vector2(-0.3f, -0.8f), new Vector2(0.2f, 0.44f), Skin, 3, 0.1f, 35f);
        Shape(p, "Nail", SpriteShape.RoundedRect, new Vector2(0f, -0.1f), new Vector2(0.12f, 0.12f), Color.white.WithAlpha(0.8f), 3, 0.05f);
        for (var i = 0; i < 3; i++)
        {
            Shape(p, "Knuckle_" + i, SpriteShape.RoundedRect, new Vector2(0.15f + (i * 0.13f), -0.72f), new Vector2(0.05f, 0.26f), SkinShade, 3, 0.025f);
        }
        Shape(p, "Cuff", SpriteShape.RoundedRect, new Vector2(0.13f, -1.36f), new Vector2(0.66f, 0.18f), Cuff, 2, 0.06f);
    }

    static void Shape(Transform parent, string name, SpriteShape shape, Vector2 at, Vector2 size, Color colour, int order, float corner, float turn = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0f);
        go.transform.localRotationZ = turn;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.shape = shape;
        sprite.size = size;
        sprite.color = colour;
        sprite.cornerRadius = corner;
        sprite.sortingLayer = Layer;
        sprite.sortingOrder = order;
    }
}
