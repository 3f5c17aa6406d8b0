/*
 * Feeds PadKeys one pad state per 1/60 s frame and checks which keys each Poll returns. A PadKeys
 * object remembers what was held before and for how long, so the order of polls matters and each
 * case starts with a new object.
 */
using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests;

/// <summary>The gamepad as keys: its mapping table, presses on the edge, the stick's dead zone and the repeat of a held direction.</summary>
public sealed class PadKeysTests
{
    const double Frame = 1.0 / 60.0;

    [Fact]
    public void The_pad_plays_as_the_arrows_Enter_and_Escape()
    {
        var expected = new Dictionary<PadButtons, KeyCode>
        {
            [PadButtons.Up] = KeyCode.UpArrow,
            [PadButtons.Down] = KeyCode.DownArrow,
            [PadButtons.Left] = KeyCode.LeftArrow,
            [PadButtons.Right] = KeyCode.RightArrow,
            [PadButtons.A] = KeyCode.Return,
            [PadButtons.B] = KeyCode.Escape,
            [PadButtons.Start] = KeyCode.Escape,
        };
        // Both sides are sorted by button, so only the entries count, not their order; an extra or
        // missing button fails too.
        Assert.Equal(expected.OrderBy(kv => kv.Key), PadKeys.Map.OrderBy(kv => kv.Key));
        foreach (var (button, key) in expected)
        {
            var pad = new PadKeys();
            Assert.Empty(pad.Poll(new PadState(PadButtons.None, Vector2.Zero), Frame));
            Assert.Equal(new[] { key }, pad.Poll(new PadState(button, Vector2.Zero), Frame));
            // The button is still down, and one frame is far short of the repeat delay, so no key
            // comes.
            Assert.Empty(pad.Poll(new PadState(button, Vector2.Zero), Frame));
        }
    }

    /// <summary>
    /// Positive y is up. A push of 0.49 gives nothing and 0.6 gives a key; at (0.8, -0.79) x wins
    /// by 0.01, so the key is right and not down.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.49f, null)]
    [InlineData(-0.45f, 0.3f, null)]
    [InlineData(0.0f, 0.6f, KeyCode.UpArrow)]
    [InlineData(0.2f, -0.9f, KeyCode.DownArrow)]
    [InlineData(-0.7f, 0.5f, KeyCode.LeftArrow)]
    [InlineData(0.8f, -0.79f, KeyCode.RightArrow)]
    public void The_stick_counts_past_its_dead_zone_along_its_stronger_axis(float x, float y, KeyCode? key)
    {
        var pad = new PadKeys();
        var keys = pad.Poll(new PadState(PadButtons.None, new Vector2(x, y)), Frame);
        Assert.Equal(key is { } k ? new[] { k } : Array.Empty<KeyCode>(), keys);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_and_a_new_one_starts_again()
    {
        var pad = new PadKeys();
        var down = new PadState(PadButtons.Down, Vector2.Zero);
        var presses = new List<double>();
        for (var t = 0.0; t < 1.0; t += Frame)
        {
            if (pad.Poll(down, Frame).Count > 0)
            {
                presses.Add(t);
            }
        }
        // At the press, at 0.4 s, then every 0.12 s: 0.52, 0.64, 0.76, 0.88 (a frame late at most).
        Assert.Equal(6, presses.Count);
        Assert.Equal(0.0, presses[0]);
        Assert.InRange(presses[1], PadKeys.RepeatDelay - Frame, PadKeys.RepeatDelay + Frame);
        Assert.InRange(presses[2] - presses[1], PadKeys.RepeatEvery - Frame, PadKeys.RepeatEvery + Frame);

        // The stick points down while the Left button is pressed: the button wins, and the new
        // direction gives its key at once instead of waiting out the repeat of Down.
        Assert.Equal(new[] { KeyCode.LeftArrow }, pad.Poll(new PadState(PadButtons.Left, new Vector2(0f, -1f)), Frame));
        // Left now comes from the stick instead of the button. It counts as the same direction
        // still held, so there is no second press.
        Assert.Empty(pad.Poll(new PadState(PadButtons.None, new Vector2(-1f, 0f)), Frame));
    }
}
