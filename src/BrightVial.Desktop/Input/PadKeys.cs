using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// Turns gamepad polls into the game's keys, so the pad drives the same verbs as the keyboard
/// (and recordings hold it as "key NAME" lines): the d-pad and the left stick are the arrow
/// keys, A is Enter, B is Escape (back) and Start is Escape too (the game has no pause of its
/// own: back leaves a level, closes a panel, and on the main screen asks whether to quit).
/// A direction held repeats, after <see cref="RepeatDelay"/> and then every
/// <see cref="RepeatEvery"/> seconds; the stick counts past <see cref="DeadZone"/> along its
/// stronger axis.
/// </summary>
public sealed class PadKeys
{
    public const float DeadZone = 0.5f;
    public const double RepeatDelay = 0.4;
    public const double RepeatEvery = 0.12;

    /// <summary>The pad's buttons and the keys they are (the stick counts as the four directions).</summary>
    public static readonly IReadOnlyDictionary<PadButtons, KeyCode> Map = new Dictionary<PadButtons, KeyCode>
    {
        [PadButtons.Up] = KeyCode.UpArrow,
        [PadButtons.Down] = KeyCode.DownArrow,
        [PadButtons.Left] = KeyCode.LeftArrow,
        [PadButtons.Right] = KeyCode.RightArrow,
        [PadButtons.A] = KeyCode.Return,
        [PadButtons.B] = KeyCode.Escape,
        [PadButtons.Start] = KeyCode.Escape,
    };

    static readonly PadButtons[] Presses = { PadButtons.A, PadButtons.B, PadButtons.Start };

    readonly List<KeyCode> keys = new();
    PadButtons heldDirection;
    PadButtons heldButtons;
    double heldFor;
    double nextRepeat;

    /// <summary>The keys pressed since the last poll, <paramref name="seconds"/> ago (the list is reused).</summary>
    public IReadOnlyList<KeyCode> Poll(in PadState pad, double seconds)
    {
        keys.Clear();
        Direction(DirectionOf(pad), seconds);
        foreach (var button in Presses)
        {
            if (pad.IsHeld(button) && (heldButtons & button) == 0)
            {
                keys.Add(Map[button]);
            }
        }
        heldButtons = pad.Held;
        return keys;
    }

    /// <summary>Forgets what is held (the pad went away).</summary>
    public void Release()
    {
        heldDirection = PadButtons.None;
        heldButtons = PadButtons.None;
    }

    void Direction(PadButtons direction, double seconds)
    {
        if (direction != heldDirection)
        {
            heldDirection = direction;
            heldFor = 0;
            nextRepeat = RepeatDelay;
            if (direction != PadButtons.None)
            {
                keys.Add(Map[direction]);
            }
            return;
        }
        if (direction == PadButtons.None)
        {
            return;
        }
        // A long stall (a dragged window) repeats once, not in a burst.
        heldFor += Math.Min(seconds, RepeatDelay);
        while (heldFor >= nextRepeat)
        {
            keys.Add(Map[direction]);
            nextRepeat += RepeatEvery;
        }
    }

    /// <summary>The one direction held: the d-pad's (up or down before left or right), else the stick's past the dead zone.</summary>
    static PadButtons DirectionOf(in PadState pad)
    {
        if (pad.IsHeld(PadButtons.Up) != pad.IsHeld(PadButtons.Down))
        {
            return pad.IsHeld(PadButtons.Up) ? PadButtons.Up : PadButtons.Down;
        }
        if (pad.IsHeld(PadButtons.Left) != pad.IsHeld(PadButtons.Right))
        {
            return pad.IsHeld(PadButtons.Left) ? PadButtons.Left : PadButtons.Right;
        }
        var s = pad.Stick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < DeadZone)
        {
            return PadButtons.None;
        }
        return MathF.Abs(s.Y) >= MathF.Abs(s.X) ? (s.Y > 0f ? PadButtons.Up : PadButtons.Down) : (s.X > 0f ? PadButtons.Right : PadButtons.Left);
    }
}
