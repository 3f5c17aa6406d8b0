/*
 * Lays out the review card and hands its moving parts to a ReviewSystem, which holds all the
 * state. The view sets starting looks only: ReviewSystem.Open and its star handler then switch the
 * faces, enable Submit and grow the gold stars. Faces and stars must therefore be assigned before
 * the prompt is opened.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Review;

/// <summary>Builds the review prompt: a card with the face, the question, five grey stars that the chosen ones cover in gold, Submit and Later.</summary>
public static class ReviewPanelView
{
    const float StarSize = 140f;
    const float StarStep = 160f;

    public static void Build(Transform parent, ReviewSystem review)
    {
        var panel = UiKit.Dialog(parent, "ReviewPanel", new Vector2(940f, 1100f), ReviewTexts.Title, UiColors.Purple, out var card);
        var faces = UiKit.Node("Faces", card, new Vector2(0f, 270f), new Vector2(260f, 260f)).transform;
        // The three faces share one spot. ReviewSystem keeps the normal face on under the happy
        // one for four or five stars, so the happy face is added after it to cover it.
        review.NormalFace = Face(faces, "NormalFace", 0f);
        review.SadFace = Face(faces, "SadFace", -24f);
        review.HappyFace = Face(faces, "HappyFace", 24f);
        UiKit.Label("Question", card, ReviewTexts.Question, 56f, new Vector2(0f, 70f), Color.white, TextAlign.Center, 820f);
        var stars = new Transform[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // A for loop has a single i that its lambdas would share. Without this copy each star
            // would send 5 after the loop, which ReviewStarBtn clamps to 4, the fifth star.
            var star = i;
            // Centred on the third star: x runs -320, -160, 0, 160, 320, with 20 between stars 140
            // wide.
            var at = new Vector2((i - 2) * StarStep, -110f);
            var root = UiKit.Node("ReviewStar" + (i + 1), card, at, new Vector2(StarSize, StarSize));
            var grey = StarGraphic.Add(root.transform, "Grey", Vector2.Zero, StarSize);
            grey.SetGolden(false);
            // An invisible square takes the press, so the corners around the star's shape count
            // too.
            var hit = UiKit.Box("Hit", root.transform, Vector2.Zero, new Vector2(StarSize, StarSize), Color.clear);
            hit.raycastTarget = true;
            var button = root.AddComponent<Button>();
            button.targetGraphic = hit;
            button.pressScale = 0.9f;
            button.onClick.AddListener(() => review.ReviewStarBtn(star));
            var gold = StarGraphic.Add(root.transform, "Gold", Vector2.Zero, StarSize);
            // Starts at nothing because GrowStars raises the scale from its present value until it
            // reaches 1.
            gold.transform.localScale = Vector3.Zero;
            stars[i] = gold.transform;
        }
        review.Stars = stars;
        review.SubmitBtn = UiKit.Button("ReviewSubmitBtn", card, new Vector2(0f, -300f), new Vector2(520f, 140f), UiColors.Green, ReviewTexts.Submit, review.ReviewSubmitBtn, 62f);
        UiKit.Button("ReviewLaterBtn", card, new Vector2(0f, -450f), new Vector2(360f, 100f), UiColors.Slate, ReviewTexts.Later, review.ReviewLaterBtn, 48f);
        review.Panel = panel;
    }

    /// <summary>A round yellow face whose mouth bends by <paramref name="bend"/> degrees at each end (below 0 a frown, above a smile).</summary>
    static GameObject Face(Transform parent, string name, float bend)
    {
        var face = UiKit.Circle(name, parent, Vector2.Zero, 240f, UiColors.Gold);
        face.outlineColor = UiColors.GoldDark;
        face.outlineWidth = 8f;
        var t = face.transform;
        UiKit.Circle("LeftEye", t, new Vector2(-50f, 30f), 34f, UiColors.GoldDark);
        UiKit.Circle("RightEye", t, new Vector2(50f, 30f), 34f, UiColors.GoldDark);
        var left = UiKit.Box("MouthLeft", t, new Vector2(-30f, -55f), new Vector2(68f, 16f), UiColors.GoldDark, 8f);
        var right = UiKit.Box("MouthRight", t, new Vector2(30f, -55f), new Vector2(68f, 16f), UiColors.GoldDark, 8f);
        // Each half turns about its own middle, in opposite directions: at 24 the outer ends rise
        // into a smile, at -24 they drop, at 0 the halves form a straight line.
        left.transform.localRotationZ = -bend;
        right.transform.localRotationZ = bend;
        face.gameObject.SetActive(false);
        return face.gameObject;
    }
}
