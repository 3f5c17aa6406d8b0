using System.Globalization;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Rewards;

/// <summary>
/// The weighted draw of the spin wheel. Each slot of some weight owns a range of the draw line,
/// its share of the total weight in per cent rounded to one decimal (halves to even), and 0.1
/// lies between one range and the next; a slot of weight 0 owns none. A draw from 0.1 to the end
/// of the line that falls between two ranges is drawn again. A wheel with no weighted slot is
/// refused when it is built, as its draw would never end.
/// </summary>
public sealed class SpinDraw
{
    readonly float[] from;
    readonly float[] to;

    public SpinDraw(IReadOnlyList<SpinPrize> slots)
    {
        ArgumentNullException.ThrowIfNull(slots);
        var total = 0f;
        foreach (var slot in slots)
        {
            if (!(slot.Weight >= 0f) || float.IsInfinity(slot.Weight))
            {
                throw new ArgumentException($"a wheel slot's weight is 0 or more, not {slot.Weight.ToString(CultureInfo.InvariantCulture)}", nameof(slots));
            }
            total += slot.Weight;
        }
        if (!(total > 0f))
        {
            throw new ArgumentException("a wheel needs at least one slot of some weight: with none its draw never ends", nameof(slots));
        }
        Slots = slots;
        from = new float[slots.Count];
        to = new float[slots.Count];
        var next = 0f;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Weight == 0f)
            {
                (from[i], to[i]) = (-2f, -1f);
                continue;
            }
            from[i] = next;
            to[i] = next + Share(slots[i].Weight, total);
            next = to[i] + 0.1f;
        }
        End = next;
    }

    public IReadOnlyList<SpinPrize> Slots { get; }

    /// <summary>The top of the draw line: a draw is taken from 0.1 to here.</summary>
    public float End { get; }

    /// <summary>The range of slot <paramref name="slot"/> on the draw line (−2 to −1 for a slot of weight 0).</summary>
    public (float From, float To) RangeOf(int slot) => (from[slot], to[slot]);

    /// <summary>
    /// Draws a slot: <paramref name="uniform"/> gives a number from its first argument to its
    /// second; a number between two ranges is drawn again.
    /// </summary>
    public int Draw(Func<float, float, float> uniform)
    {
        ArgumentNullException.ThrowIfNull(uniform);
        while (true)
        {
            if (SlotAt(uniform(0.1f, End)) is { } slot)
            {
                return slot;
            }
        }
    }

    /// <summary>The first slot whose range holds <paramref name="value"/>, or null when it falls between ranges.</summary>
    public int? SlotAt(float value)
    {
        for (var i = 0; i < from.Length; i++)
        {
            if (from[i] <= value && value <= to[i])
            {
                return i;
            }
        }
        return null;
    }

    /// <summary>A weight's share of <paramref name="total"/> in per cent, as a float of 7 digits, rounded to one decimal with halves to even.</summary>
    public static float Share(float weight, float total)
    {
        var quotient = weight / total * 100f;
        var digits = double.Parse(quotient.ToString("G7", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        return (float)Math.Round(digits, 1, MidpointRounding.ToEven);
    }
}
