using System.Numerics;

namespace BrightVial.Engine.Tests.UI;

/// <summary>
/// A headless host with one canvas and helpers to build interface elements and to feed the
/// pointer at canvas points (no camera, so the replay verbs take view pixels).
/// </summary>
internal sealed class UIScene
{
    public UIScene(bool drawList = false)
    {
        Host = new HeadlessHost(buildDrawList: drawList);
        EventSystem.Reset();
        Debug.Clear();
        Root = new GameObject("Canvas");
        Root.AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; }

    public GameObject Root { get; }

    public DrawList DrawList => Host.Host.DrawList;

    public static Image AddImage(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(position, 0f);
        var image = go.AddComponent<Image>();
        image.uiRect.size = size;
        return image;
    }

    public Image AddImage(string name, Vector2 position, Vector2 size) => AddImage(Root.transform, name, position, size);

    /// <summary>A button with its image; <paramref name="clicks"/> counts its clicks.</summary>
    public static Button AddButton(Transform parent, string name, Vector2 position, Vector2 size, Counter clicks)
    {
        var image = AddImage(parent, name, position, size);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Count++);
        return button;
    }

    public Button AddButton(string name, Vector2 position, Vector2 size, Counter clicks) =>
        AddButton(Root.transform, name, position, size, clicks);

    public void Tap(Vector2 canvasPoint) => Pointer("tap", canvasPoint);

    public void Down(Vector2 canvasPoint) => Pointer("down", canvasPoint);

    public void Move(Vector2 canvasPoint) => Pointer("move", canvasPoint);

    public void Up(Vector2 canvasPoint) => Pointer("up", canvasPoint);

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Down(from);
        for (var i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps));
        }
        Up(to);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs a frame in which the wheel turns by <paramref name="notches"/> at the pointer.</summary>
    public void Wheel(float notches)
    {
        Host.Host.RegisterVerb("wheel", 1, a => Input.Scroll(float.Parse(a.Args[0], System.Globalization.CultureInfo.InvariantCulture)));
        Host.Do("wheel", notches.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Runs a frame in which these characters are typed (and Backspace, Return pressed as keys when asked).</summary>
    public void Type(string chars, params KeyCode[] keys)
    {
        Host.Host.RegisterVerb("type", 1, a =>
        {
            foreach (var ch in a.Args[0])
            {
                Input.TypeChar(ch);
            }
            foreach (var key in keys)
            {
                Input.PressKey(key);
                Input.ReleaseKey(key);
            }
        });
        Host.Do("type", chars);
    }

    void Pointer(string verb, Vector2 canvasPoint)
    {
        Host.Host.Queue(ReplayAction.AtPoint(Host.Host.NextFrame, verb, Canvas.CanvasToScreen(canvasPoint)));
        Host.Host.Frame();
    }

    public static IReadOnlyList<LogLine> Errors() => Debug.Lines.Where(l => l.Level == LogLevel.Error).ToList();
}

/// <summary>A count a listener can bump.</summary>
internal sealed class Counter
{
    public int Count;
}
