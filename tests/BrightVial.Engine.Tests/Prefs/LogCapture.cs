namespace BrightVial.Engine.Tests.Prefs;

/// <summary>
/// Collects the developer-log lines that mention <c>filter</c> (a test's own temp path), so tests
/// running at the same time cannot mix their lines into ours or clear them.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    readonly string filter;
    readonly List<LogLine> lines = new();

    public LogCapture(string filter)
    {
        this.filter = filter;
        Debug.LineWritten += OnLine;
    }

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public void Dispose() => Debug.LineWritten -= OnLine;

    void OnLine(LogLine line)
    {
        if (line.Text.Contains(filter, StringComparison.Ordinal))
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }
    }
}
