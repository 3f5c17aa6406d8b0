namespace BrightVial.Engine;

/// <summary>Severity of a developer log line.</summary>
public enum LogLevel
{
    Normal,
    Warning,
    Error,
}

/// <summary>One line of the developer log.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The developer log: normal, warning and error output. Lines are kept in order for
/// tests and state dumps, and forwarded to any attached sink (the console on the desktop).
/// </summary>
public static class Debug
{
    static readonly List<LogLine> lines = new();
    static readonly object gate = new();

    /// <summary>Called for every line as it is written.</summary>
    public static event Action<LogLine>? LineWritten;

    /// <summary>Most lines kept in memory; older lines are dropped first.</summary>
    public static int MaxKeptLines { get; set; } = 20000;

    public static void Log(object? message) => Write(LogLevel.Normal, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    /// <summary>
    /// A line for the attached sinks only (the log file, the console), not kept with the game's
    /// lines: figures of this run on this machine, such as timings, that a replay cannot repeat.
    /// </summary>
    public static void Note(string text) => LineWritten?.Invoke(new LogLine(LogLevel.Normal, text));

    public static void Write(LogLevel level, object? message)
    {
        var line = new LogLine(level, message?.ToString() ?? "Null");
        lock (gate)
        {
            if (lines.Count >= MaxKeptLines)
            {
                lines.RemoveRange(0, lines.Count / 4);
            }
            lines.Add(line);
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>A copy of the lines written since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (gate)
            {
                return lines.ToArray();
            }
        }
    }

    /// <summary>True when a line with exactly this text was written.</summary>
    public static bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var l in lines)
            {
                if (l.Text == text)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public static void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }
}
