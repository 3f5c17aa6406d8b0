using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Pointer and keyboard state of the current frame. Screen points are in pixels of the game view,
/// origin at the bottom left, y up. Hosts feed it before each frame.
/// </summary>
public static class Input
{
    static readonly HashSet<KeyCode> held = new();
    static readonly HashSet<KeyCode> down = new();
    static readonly List<char> typed = new();
    static bool buttonHeld;
    static bool buttonDown;
    static bool buttonUp;

    /// <summary>Pointer position in view pixels.</summary>
    public static Vector2 mousePosition { get; private set; }

    /// <summary>Mouse wheel movement this frame, in notches (positive: away from the player).</summary>
    public static float scrollDelta { get; private set; }

    public static bool GetMouseButtonDown(int button) => button == 0 && buttonDown;

    public static bool GetMouseButton(int button) => button == 0 && buttonHeld;

    public static bool GetMouseButtonUp(int button) => button == 0 && buttonUp;

    public static bool GetKeyDown(KeyCode key) => down.Contains(key);

    public static bool GetKey(KeyCode key) => held.Contains(key);

    public static bool anyKeyDown => down.Count > 0 || buttonDown;

    /// <summary>Characters typed this frame (for input fields).</summary>
    public static IReadOnlyList<char> inputString => typed;

    // Host side ----------------------------------------------------------------------------

    /// <summary>Clears the one-frame flags; call before feeding a new frame.</summary>
    public static void BeginFrame()
    {
        down.Clear();
        typed.Clear();
        buttonDown = false;
        buttonUp = false;
        scrollDelta = 0f;
    }

    public static void SetPointer(Vector2 viewPoint) => mousePosition = viewPoint;

    public static void PressPointer(Vector2 viewPoint)
    {
        mousePosition = viewPoint;
        if (!buttonHeld)
        {
            buttonDown = true;
        }
        buttonHeld = true;
    }

    public static void ReleasePointer(Vector2 viewPoint)
    {
        mousePosition = viewPoint;
        if (buttonHeld)
        {
            buttonUp = true;
        }
        buttonHeld = false;
    }

    public static void PressKey(KeyCode key)
    {
        if (held.Add(key))
        {
            down.Add(key);
        }
    }

    public static void ReleaseKey(KeyCode key) => held.Remove(key);

    public static void TypeChar(char c) => typed.Add(c);

    public static void Scroll(float notches) => scrollDelta += notches;

    public static void Reset()
    {
        held.Clear();
        BeginFrame();
        buttonHeld = false;
        mousePosition = Vector2.Zero;
    }
}
