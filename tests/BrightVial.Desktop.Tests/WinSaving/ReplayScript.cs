using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// The parts of a scripted player the kill runs share: a press of buttons every few frames
/// (which does nothing until a button is up), and reading a run back: the frame that wrote a
/// line, and the frame at which a press first found its button.
/// </summary>
internal static class ReplayScript
{
    /// <summary>A press of each of <paramref name="buttons"/> every <paramref name="every"/> frames, from <paramref name="from"/> to <paramref name="until"/>.</summary>
    public static IEnumerable<string> Presses(int from, int until, int every, params string[] buttons)
    {
        for (var frame = from; frame <= until; frame += every)
        {
            foreach (var button in buttons)
            {
                yield return new ReplayAction(frame, "press", new[] { button }).ToString();
            }
        }
    }

    /// <summary>The frame that wrote the first line containing <paramref name="text"/> (one after the last "frame N" before it).</summary>
    public static int? FrameOfLine(string stdout, string text)
    {
        var last = 0;
        foreach (var line in stdout.Split('\n'))
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return last + 1;
            }
            if (GameProcess.ParseFrameLine(line) is int frame)
            {
                last = frame;
            }
        }
        return null;
    }

    /// <summary>
    /// The first of the scheduled <paramref name="pressFrames"/> at which a press of
    /// <paramref name="button"/> clicked it: the replay warns of every press that found no
    /// active, interactable button of that name.
    /// </summary>
    public static int? FirstClick(string stderr, string button, IEnumerable<int> pressFrames)
    {
        var missed = new HashSet<int>();
        var prefix = "Replay: no button \"" + button + "\" to press at frame ";
        foreach (var line in stderr.Split('\n'))
        {
            var at = line.IndexOf(prefix, StringComparison.Ordinal);
            if (at >= 0 && int.TryParse(line.AsSpan(at + prefix.Length).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                missed.Add(frame);
            }
        }
        foreach (var frame in pressFrames)
        {
            if (!missed.Contains(frame))
            {
                return frame;
            }
        }
        return null;
    }
}
