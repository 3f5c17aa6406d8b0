/*
 * Keeps command numbers and their boxes in parallel arrays, plus a running union of the boxes, so
 * that Overlaps can turn away a distant box with one test before it scans them.
 */
using System.Numerics;

namespace BrightVial.Desktop;

/// <summary>The draw commands a renderer holds back to draw later, in order, with the boxes they paint.</summary>
public sealed class HeldBack
{
    int[] commands = new int[64];
    Vector2[] mins = new Vector2[64];
    Vector2[] maxes = new Vector2[64];
    Vector2 unionMin;
    Vector2 unionMax;

    public HeldBack() => Clear();

    public int Count { get; private set; }

    public int Command(int i) => commands[i];

    public void Clear()
    {
        // The arrays keep their length and old contents, so entries from Count on are stale, and
        // Command does not check for them.
        Count = 0;
        // Inside out, so that the first Add's Min and Max yield that box's own corners.
        unionMin = new Vector2(float.MaxValue);
        unionMax = new Vector2(float.MinValue);
    }

    public void Add(int command, (Vector2 min, Vector2 max) box)
    {
        if (Count == commands.Length)
        {
            Array.Resize(ref commands, Count * 2);
            Array.Resize(ref mins, Count * 2);
            Array.Resize(ref maxes, Count * 2);
        }
        commands[Count] = command;
        mins[Count] = box.min;
        maxes[Count] = box.max;
        unionMin = Vector2.Min(unionMin, box.min);
        unionMax = Vector2.Max(unionMax, box.max);
        Count++;
    }

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> meets any held box.</summary>
    public bool Overlaps(Vector2 min, Vector2 max)
    {
        // The union also covers gaps between boxes, so meeting it proves nothing until one box is
        // met.
        if (Count == 0 || !Meet(min, max, unionMin, unionMax))
        {
            return false;
        }
        for (var i = 0; i < Count; i++)
        {
            if (Meet(min, max, mins[i], maxes[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Edges count: a box ending at x = 10 meets one starting at 10.
    /// </summary>
    static bool Meet(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X <= bMax.X && bMin.X <= aMax.X && aMin.Y <= bMax.Y && bMin.Y <= aMax.Y;
}
