using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace BrightVial.Engine;

/// <summary>
/// Where the game's start goes: steps of the start mark the time they finished, and once the
/// first frame is on screen the report gives the marks in one line, each as milliseconds since
/// the process started (the runtime's own start is the first figure: process start to the first
/// line of code), for the log file. Marks come from the main thread and from the work that runs
/// beside it; marks after the report are ignored.
/// </summary>
public static class StartupClock
{
    static readonly object gate = new();
    // A class, not a tuple: its list and sort use code compiled ahead of time.
    sealed record StepMark(string Step, long At, bool Main);

    static readonly List<StepMark> marks = new();
    static long began;
    static int mainThread;
    static bool reported;

    /// <summary>Starts the clock; called first thing in the process's entry point.</summary>
    public static void Begin()
    {
        lock (gate)
        {
            began = Stopwatch.GetTimestamp();
            mainThread = Environment.CurrentManagedThreadId;
            marks.Clear();
            reported = false;
        }
    }

    /// <summary>Whether <see cref="Begin"/> has run and the first frame has not been reported yet.</summary>
    public static bool Running
    {
        get
        {
            lock (gate)
            {
                return began != 0 && !reported;
            }
        }
    }

    /// <summary>Notes that <paramref name="step"/> of the start has just finished.</summary>
    public static void Mark(string step)
    {
        var now = Stopwatch.GetTimestamp();
        lock (gate)
        {
            if (began != 0 && !reported)
            {
                marks.Add(new StepMark(step, now, Environment.CurrentManagedThreadId == mainThread));
            }
        }
    }

    /// <summary>
    /// Ends the clock with <paramref name="step"/> and returns its line (null when
    /// the clock was not running): every mark in time order, "*" marking those made beside the
    /// main thread. <paramref name="sinceProcessStart"/> stands in for the system's figure of the process's age.
    /// </summary>
    public static string? Report(string step, TimeSpan? sinceProcessStart = null)
    {
        Mark(step);
        string line;
        lock (gate)
        {
            if (began == 0 || reported)
            {
                return null;
            }
            reported = true;
            var runtime = (sinceProcessStart ?? ProcessAge()) - Stopwatch.GetElapsedTime(began);
            line = Format(runtime, began, marks)
                + $"; compiled at run time: {System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {Ms(System.Runtime.JitInfo.GetCompilationTime())} ms";
        }
        return line;
    }

    // The line for marks taken since origin, which was runtime after the process started.
    static string Format(TimeSpan runtime, long origin, List<StepMark> steps)
    {
        var text = new StringBuilder("start-up (ms since process start): runtime ");
        text.Append(Ms(runtime));
        steps.Sort((a, b) => a.At.CompareTo(b.At));
        foreach (var (step, at, main) in steps)
        {
            text.Append(", ").Append(step).Append(main ? " " : "* ").Append(Ms(runtime + Stopwatch.GetElapsedTime(origin, at)));
        }
        return text.ToString();
    }

    static string Ms(TimeSpan t) => Math.Round(t.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);

    // How long the process has run, from the system's record of its start (to about 10 ms).
    static TimeSpan ProcessAge()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return DateTime.Now - self.StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return TimeSpan.Zero;
        }
    }
}
