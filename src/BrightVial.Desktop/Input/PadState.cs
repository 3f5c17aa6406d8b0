using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace BrightVial.Desktop;

/// <summary>The gamepad buttons the game reads.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    A = 16,
    B = 32,
    Start = 64,
}

/// <summary>A gamepad at one poll: the buttons held and the left stick (x right, y up, each -1 to 1).</summary>
public readonly record struct PadState(PadButtons Held, Vector2 Stick)
{
    public bool IsHeld(PadButtons button) => (Held & button) != 0;

    /// <summary>The state MonoGame polled from a pad.</summary>
    public static PadState Of(GamePadState pad)
    {
        var held = PadButtons.None;
        Add(ref held, pad.DPad.Up, PadButtons.Up);
        Add(ref held, pad.DPad.Down, PadButtons.Down);
        Add(ref held, pad.DPad.Left, PadButtons.Left);
        Add(ref held, pad.DPad.Right, PadButtons.Right);
        Add(ref held, pad.Buttons.A, PadButtons.A);
        Add(ref held, pad.Buttons.B, PadButtons.B);
        Add(ref held, pad.Buttons.Start, PadButtons.Start);
        return new PadState(held, new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y));
    }

    static void Add(ref PadButtons held, ButtonState state, PadButtons button)
    {
        if (state == ButtonState.Pressed)
        {
            held |= button;
        }
    }
}
