namespace BrightVial.Desktop;

/// <summary>
/// Turns the real time between two drawn frames into whole game steps: the game keeps its fixed
/// step (so a replay stays exact) while the window draws at the display's pace. Time left over
/// is carried to the next frame; after a long stall the game does not race to catch up.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The most steps one drawn frame runs; time beyond them is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    // A frame that arrives this share of a step early still runs its step, so timer jitter
    // around a whole number of steps does not leave a frame without one.
    const double Slack = 0.1;

    double carried;
    bool started;

    /// <summary>The steps of <paramref name="step"/> seconds that <paramref name="elapsed"/> seconds of real time hold, with what was carried.</summary>
    public int StepsFor(double elapsed, double step)
    {
        if (!started)
        {
            // The first frame shows the first step, however long the start took.
            started = true;
            return 1;
        }
        carried += Math.Max(0.0, elapsed);
        var steps = (int)Math.Floor((carried / step) + Slack);
        if (steps > MaxStepsPerFrame)
        {
            carried = 0.0;
            return MaxStepsPerFrame;
        }
        carried -= steps * step;
        return steps;
    }
}
