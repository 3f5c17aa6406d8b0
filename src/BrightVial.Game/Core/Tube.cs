using System.Runtime.InteropServices;
using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Core;

/// <summary>
/// A tube as a plain list of colour numbers, bottom first, for the auto-sorter; its questions are
/// the tube rules'. It does not enforce the capacity of four; its callers do.
/// </summary>
public sealed class Tube
{
    public List<int> Contents = new();

    public Tube()
    {
    }

    /// <summary>Appends the values in order and stops before the first one that is 0 or less.</summary>
    public Tube(int val1, int val2, int val3, int val4)
    {
        foreach (var v in new[] { val1, val2, val3, val4 })
        {
            if (v <= 0)
            {
                break;
            }
            Contents.Add(v);
        }
    }

    /// <summary>A board tube's level contents (its colour names, read through points 1 to 4).</summary>
    public static Tube Of(TubeController t) =>
        new(t.GetColorIndex(1), t.GetColorIndex(2), t.GetColorIndex(3), t.GetColorIndex(4));

    /// <summary>Number of colour runs from bottom to top.</summary>
    public int TubeColors() => TubeRules.ColourRuns(Portions);

    /// <summary>At least four values, the first four alike.</summary>
    public bool IsTubeSorted() => Contents.Count >= TubeRules.Capacity && TubeRules.IsFinished(Portions[..TubeRules.Capacity]);

    public bool IsTubeEmpty() => Contents.Count == 0;

    public int TopColorVal() => TubeRules.Top(Portions);

    public int TopIndex() => Contents.Count;

    public bool SetColorOnIndex(int colour)
    {
        Contents.Add(colour);
        return true;
    }

    public void RemoveLastEntity()
    {
        if (Contents.Count > 0)
        {
            Contents.RemoveAt(Contents.Count - 1);
        }
    }

    ReadOnlySpan<int> Portions => CollectionsMarshal.AsSpan(Contents);

    public override string ToString() => "[" + string.Join(", ", Contents) + "]";
}
