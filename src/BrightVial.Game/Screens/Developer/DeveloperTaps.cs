namespace BrightVial.Game.Screens.Developer;

/// <summary>
/// Counts taps on the developer panel's hidden button: the fifth tap within 3 s of the first of
/// a run opens the panel; a run whose 3 s have passed starts again at the next tap.
/// </summary>
public sealed class DeveloperTaps
{
    public const int TapsToOpen = 5;
    public const double WindowSeconds = 3.0;

    double firstTapAt = double.NegativeInfinity;

    public int Count { get; private set; }

    /// <summary>A tap at <paramref name="now"/> seconds; true when it opens the panel.</summary>
    public bool Tap(double now)
    {
        if (now - firstTapAt >= WindowSeconds)
        {
            Count = 0;
            firstTapAt = now;
        }
        Count++;
        if (Count < TapsToOpen)
        {
            return false;
        }
        Count = 0;
        firstTapAt = double.NegativeInfinity;
        return true;
    }
}
