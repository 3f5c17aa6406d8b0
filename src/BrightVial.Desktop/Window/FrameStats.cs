using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// Developer figures (the developer option <c>--frame-stats</c>): mean processor time of a game
/// frame (input, frame, draw list) and of a draw submission, logged when the window closes.
/// </summary>
public sealed class FrameStats
{
    public const string Option = "frame-stats";

    TimeSpan update;
    TimeSpan draw;
    int updates;
    int draws;

    /// <summary>A window update that ran <paramref name="frames"/> game frames in <paramref name="t"/>.</summary>
    public void AddUpdate(TimeSpan t, int frames)
    {
        update += t;
        updates += frames;
    }

    public void AddDraw(TimeSpan t)
    {
        draw += t;
        draws++;
    }

    public void Report() => Debug.Log(string.Create(CultureInfo.InvariantCulture,
        $"Frame stats: {updates} frames, {Mean(update, updates):0.000} ms a frame; {draws} draws, {Mean(draw, draws):0.000} ms a draw"));

    static double Mean(TimeSpan total, int n) => n == 0 ? 0 : total.TotalMilliseconds / n;
}
