using BrightVial.Engine;

namespace BrightVial.Authoring;

/// <summary>The developer log on the console: normal lines on standard output, warnings and errors on standard error.</summary>
internal static class ConsoleLog
{
    static readonly object gate = new();

    /// <summary>While false, normal lines are not shown (warnings and errors always are).</summary>
    public static bool ShowNormal { get; set; } = true;

    public static void Write(LogLine line)
    {
        lock (gate)
        {
            if (line.Level == LogLevel.Normal)
            {
                if (ShowNormal)
                {
                    Console.Out.WriteLine(line.Text);
                }
            }
            else
            {
                Console.Error.WriteLine(line.Text);
            }
        }
    }
}
