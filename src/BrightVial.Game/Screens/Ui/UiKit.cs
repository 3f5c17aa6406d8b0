using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Ui;

/// <summary>
/// Makes the pieces every screen is built from, in canvas units: plain nodes, rounded boxes,
/// labels, cards with a soft shadow, and buttons with a face over a darker base that sink a
/// little while pressed.
/// </summary>
public static class UiKit
{
    /// <summary>Corner radius of cards and wide buttons.</summary>
    public const float Radius = 44f;

    /// <summary>How far a button's base shows under its face.</summary>
    const float ButtonDepth = 12f;

    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rect = UIRect.Of(go);
        rect.size = size;
        rect.anchoredPosition = position;
        return go;
    }

    /// <summary>A filled box; rounded when <paramref name="radius"/> is above 0. It lets taps through.</summary>
    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        var image = Node(name, parent, position, size).AddComponent<Image>();
        image.color = color;
        image.shape = radius > 0f ? SpriteShape.RoundedRect : SpriteShape.Rect;
        image.cornerRadius = radius;
        image.raycastTarget = false;
        return image;
    }

    public static Image Circle(string name, Transform parent, Vector2 position, float diameter, Color color)
    {
        var image = Box(name, parent, position, new Vector2(diameter, diameter), color);
        image.shape = SpriteShape.Circle;
        return image;
    }

    public static Text Label(string name, Transform parent, LocalText text, float fontSize, Vector2 position, Color? color = null, TextAlign align = TextAlign.Center, float width = 0f)
    {
        // Without a width the rectangle has none, so the line hangs on the node's origin and is never cut.
        var go = Node(name, parent, position, new Vector2(Math.Max(0f, width), fontSize * 1.2f));
        var label = go.AddComponent<Text>();
        label.fontSize = fontSize;
        label.color = color ?? UiColors.Text;
        label.alignment = align;
        label.maxWidth = width;
        label.Show(text);
        return label;
    }

    /// <summary>A full-screen layer whose alpha, input and taps switch together.</summary>
    public static PanelGroup Layer(string name, Transform parent)
    {
        var go = Node(name, parent, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        return go.AddComponent<PanelGroup>();
    }

    /// <summary>A full-screen colour that catches every tap (behind a dialog).</summary>
    public static Image Blocker(string name, Transform parent, Color color)
    {
        var image = Box(name, parent, Vector2.Zero, new Vector2(Canvas.ReferenceWidth * 1.5f, Canvas.ReferenceHeight * 1.5f), color);
        image.raycastTarget = true;
        return image;
    }

    /// <summary>A dialog card: a soft shadow, the body with a light edge, and a title ribbon when given.</summary>
    public static Image Card(string name, Transform parent, Vector2 position, Vector2 size, LocalText? title = null, Color? ribbon = null)
    {
        var root = Node(name, parent, position, size);
        Box("Shadow", root.transform, new Vector2(0f, -18f), size, new Color(0f, 0f, 0.05f, 0.45f), Radius);
        var body = Box("Body", root.transform, Vector2.Zero, size, UiColors.Card, Radius);
        body.outlineColor = UiColors.CardEdge;
        body.outlineWidth = 5f;
        body.raycastTarget = true;
        if (title is null)
        {
            Box("Sheen", root.transform, new Vector2(0f, (size.Y * 0.5f) - 60f), new Vector2(size.X - 40f, 90f), new Color(1f, 1f, 1f, 0.05f), Radius - 8f);
        }
        else
        {
            var band = Box("Ribbon", root.transform, new Vector2(0f, size.Y * 0.5f), new Vector2(size.X * 0.78f, 130f), ribbon ?? UiColors.Purple, 65f);
            band.outlineColor = UiColors.Lighter(ribbon ?? UiColors.Purple, 0.35f);
            band.outlineWidth = 5f;
            Label("Title", band.transform, title.Value, 66f, Vector2.Zero).FitTo((size.X * 0.78f) - 80f);
        }
        return body;
    }

    /// <summary>Dims the screen behind a dialog.</summary>
    static readonly Color DialogDim = new(0.01f, 0.02f, 0.06f, 0.62f);

    /// <summary>A hidden full-screen layer that dims the screen and catches every tap, with a card in the middle.</summary>
    public static PanelGroup Dialog(Transform parent, string name, Vector2 size, LocalText? title, Color ribbon, out Transform card)
    {
        var panel = Layer(name, parent);
        Blocker("Dim", panel.transform, DialogDim);
        Card("Card", panel.transform, Vector2.Zero, size, title, ribbon);
        card = panel.transform.Find("Card")!;
        panel.alpha = 0f;
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>A wide button with a caption: the face sits over a darker base and sinks while pressed.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, LocalText caption, Action onClick, float fontSize = 58f)
    {
        var root = Node(name, parent, position, size);
        Box("Base", root.transform, new Vector2(0f, -ButtonDepth), size, UiColors.Darker(color, 0.35f), MathF.Min(Radius, size.Y * 0.5f));
        var face = Box("Face", root.transform, Vector2.Zero, size, color, MathF.Min(Radius, size.Y * 0.5f));
        face.raycastTarget = true;
        Box("Shine", face.transform, new Vector2(0f, size.Y * 0.22f), new Vector2(size.X - 36f, size.Y * 0.32f), new Color(1f, 1f, 1f, 0.16f), MathF.Min(Radius, size.Y * 0.16f));
        Label("Caption", face.transform, caption, fontSize, new Vector2(0f, 2f)).FitTo(size.X - 60f);
        var button = root.AddComponent<Button>();
        button.targetGraphic = face;
        button.pressScale = 0.94f;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with an icon, and a small caption under it when given.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 position, float diameter, Color color, IconKind icon, Action onClick, LocalText? caption = null)
    {
        var root = Node(name, parent, position, new Vector2(diameter, diameter));
        Circle("Base", root.transform, new Vector2(0f, -ButtonDepth * 0.8f), diameter, UiColors.Darker(color, 0.35f));
        var face = Circle("Face", root.transform, Vector2.Zero, diameter, color);
        face.raycastTarget = true;
        face.outlineColor = UiColors.Lighter(color, 0.3f);
        face.outlineWidth = 4f;
        IconGraphic.Add(face.transform, icon, diameter * 0.56f, Color.white);
        if (caption is not null)
        {
            Label("Caption", root.transform, caption.Value, 36f, new Vector2(0f, -(diameter * 0.5f) - 42f), UiColors.TextDim).FitTo(diameter + 40f);
        }
        var button = root.AddComponent<Button>();
        button.targetGraphic = face;
        button.pressScale = 0.92f;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The caption text of a button made here.</summary>
    public static Text? CaptionOf(Button button) =>
        button.transform.Find("Face/Caption")?.GetComponent<Text>() ?? button.transform.Find("Caption")?.GetComponent<Text>();

    /// <summary>Shows or hides a button and switches whether it takes presses.</summary>
    public static void Show(Button? button, bool shown, bool interactable)
    {
        if (button is null)
        {
            return;
        }
        button.gameObject.SetActive(shown);
        button.interactable = interactable;
    }
}
