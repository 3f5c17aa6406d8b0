/*
 * Builds the alert's whole object tree in one call and leaves it hidden, so that showing it later
 * takes only a switch of its root object. Build nests a canvas, the dark screen, a card and the
 * button, using Box for the filled shapes and Label for the texts. It keeps no timer and decides
 * nothing: the caller activates the root, and a press runs the action the caller passed in.
 */
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Services.Memory;

/// <summary>The low-memory alert: a dark screen over everything with the notice and an Exit button, on a canvas of its own.</summary>
public sealed class MemoryAlertView
{
    public const string CanvasName = "MemoryAlertCanvas";

    /// <summary>Over the screens and the ad overlay.</summary>
    public const int SortingOrder = 400;

    /// <summary>
    /// The dark screen below the canvas, inactive after Build; its active state is what tells
    /// whether the alert is showing.
    /// </summary>
    public required GameObject Root { get; init; }

    public static readonly LocalText Title = new("memory.title");
    public static readonly LocalText Body = new("memory.body");
    public static readonly LocalText ExitCaption = new("memory.exit");

    public static MemoryAlertView Build(Transform parent, Action exit)
    {
        var canvas = new GameObject(CanvasName, parent);
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        // Twice the reference size each way, so the screen reaches well past the reference area;
        // at 0.92 alpha the frozen game still shows faintly.
        var root = Box("MemoryAlert", canvas.transform, new Vector2(Canvas.ReferenceWidth * 2f, Canvas.ReferenceHeight * 2f), Vector2.Zero, new Color(0.02f, 0.02f, 0.05f, 0.92f));
        var card = Box("Card", root.transform, new Vector2(900f, 700f), Vector2.Zero, new Color(0.16f, 0.15f, 0.3f, 1f));
        card.GetComponent<Image>()!.shape = SpriteShape.RoundedRect;
        card.GetComponent<Image>()!.cornerRadius = 44f;
        Label("Title", card.transform, Title, 72f, new Vector2(0f, 220f), 0f);
        Label("Body", card.transform, Body, 48f, new Vector2(0f, 40f), 800f);
        var button = Box("MemoryExitBtn", card.transform, new Vector2(420f, 130f), new Vector2(0f, -220f), new Color(0.9f, 0.3f, 0.35f, 1f));
        var image = button.GetComponent<Image>()!;
        image.shape = SpriteShape.RoundedRect;
        image.cornerRadius = 44f;
        var press = button.AddComponent<Button>();
        press.targetGraphic = image;
        // A press closes the game without waiting for the timed exit.
        press.onClick.AddListener(exit);
        Label("Caption", button.transform, ExitCaption, 60f, Vector2.Zero, 0f);
        // MemoryProfilerDisplay builds this in Awake, so nothing has to be created once memory is
        // short.
        root.SetActive(false);
        return new MemoryAlertView { Root = root };
    }

    /// <summary>
    /// Adds an Image to each box, which Build relies on when it fetches that component without a
    /// null check.
    /// </summary>
    static GameObject Box(string name, Transform parent, Vector2 size, Vector2 at, Color color)
    {
        var go = new GameObject(name, parent);
        var rect = UIRect.Of(go);
        rect.size = size;
        rect.anchoredPosition = at;
        var image = go.AddComponent<Image>();
        image.color = color;
        // Set on the screen and card too, so they take presses instead of what lies beneath.
        image.raycastTarget = true;
        return go;
    }

    static void Label(string name, Transform parent, LocalText text, float size, Vector2 at, float width)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0f);
        var label = go.AddComponent<Text>();
        label.fontSize = size;
        label.color = Color.white;
        label.alignment = TextAlign.Center;
        label.maxWidth = width;
        label.Show(text);
    }
}
