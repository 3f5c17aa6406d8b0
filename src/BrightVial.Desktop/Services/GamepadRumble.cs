using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace BrightVial.Desktop;

/// <summary>
/// The game's haptic pulses as rumbles of the connected gamepads through MonoGame: both motors
/// at full strength, stopped again by <see cref="Update"/> once the pulse's milliseconds passed.
/// </summary>
public sealed class GamepadRumble
{
    static readonly PlayerIndex[] Pads = { PlayerIndex.One, PlayerIndex.Two, PlayerIndex.Three, PlayerIndex.Four };

    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly List<PlayerIndex> running = new();
    long stopAt;

    /// <summary>Starts a pulse on every connected gamepad; false when none is connected.</summary>
    public bool Pulse(int milliseconds)
    {
        var any = false;
        foreach (var pad in Pads)
        {
            if (GamePad.GetState(pad).IsConnected && GamePad.SetVibration(pad, 1f, 1f))
            {
                any = true;
                if (!running.Contains(pad))
                {
                    running.Add(pad);
                }
            }
        }
        stopAt = Math.Max(stopAt, clock.ElapsedMilliseconds + milliseconds);
        return any;
    }

    /// <summary>Called every frame: stops the motors once the pulse is over.</summary>
    public void Update()
    {
        if (running.Count == 0 || clock.ElapsedMilliseconds < stopAt)
        {
            return;
        }
        foreach (var pad in running)
        {
            GamePad.SetVibration(pad, 0f, 0f);
        }
        running.Clear();
    }
}
