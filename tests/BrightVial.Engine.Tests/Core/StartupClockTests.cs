using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

public class StartupClockTests
{
    [Fact]
    public void The_first_frame_reports_every_step_in_time_order_once()
    {
        var sunk = new List<string>();
        void Sink(LogLine line) => sunk.Add(line.Text);
        Debug.LineWritten += Sink;
        try
        {
            Debug.Clear();
            StartupClock.Begin();
            StartupClock.Mark("options");
            var worker = new Thread(() => StartupClock.Mark("build"));
            worker.Start();
            worker.Join();
            Thread.Sleep(5);
            StartupClock.Mark("window");

            var line = StartupClock.Report("first frame", sinceProcessStart: TimeSpan.FromSeconds(1));
            StartupClock.Mark("later");

            Assert.NotNull(line);
            var steps = line!["start-up (ms since process start): ".Length..line.IndexOf(';', StringComparison.Ordinal)]
                .Split(", ").Select(s => (Name: s[..s.LastIndexOf(' ')], Ms: double.Parse(s[(s.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture))).ToList();
            Assert.Equal(new[] { "runtime", "options", "build*", "window", "first frame" }, steps.Select(s => s.Name));
            // The process was a second old at the report: the start's steps took the few milliseconds before it.
            Assert.InRange(steps[0].Ms, 900, 1000);
            Assert.Equal(steps.Select(s => s.Ms).Order(), steps.Select(s => s.Ms));
            Assert.InRange(steps[^1].Ms, 1000, 1001);
            Assert.Contains("compiled at run time: ", line, StringComparison.Ordinal);
            Assert.Empty(sunk);
            Assert.Null(StartupClock.Report("again"));
            Assert.False(StartupClock.Running);
        }
        finally
        {
            Debug.LineWritten -= Sink;
        }
    }

    [Fact]
    public void A_note_reaches_the_log_sinks_but_stays_out_of_the_kept_lines()
    {
        var sunk = new List<LogLine>();
        void Sink(LogLine line) => sunk.Add(line);
        Debug.LineWritten += Sink;
        try
        {
            Debug.Clear();
            Debug.Note("start-up: 250 ms");
            Debug.Log("kept");

            // Timings differ run to run, so they stay out of the lines a state dump compares.
            Assert.Equal(new[] { new LogLine(LogLevel.Normal, "start-up: 250 ms"), new LogLine(LogLevel.Normal, "kept") }, sunk);
            Assert.Equal(new[] { new LogLine(LogLevel.Normal, "kept") }, Debug.Lines);
        }
        finally
        {
            Debug.LineWritten -= Sink;
        }
    }
}
