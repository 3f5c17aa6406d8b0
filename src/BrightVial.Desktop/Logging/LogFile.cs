using BrightVial.Engine;
using Serilog;
using Serilog.Events;

namespace BrightVial.Desktop;

/// <summary>
/// The developer log on disk: every line, with its time and level, in the logs folder of the
/// player's data folder, one file a day and a new one past 1 MB, the newest five kept. Several
/// game processes may write the same file. The writer is set up off the start-up path: lines
/// written before it is ready wait, with their times, and go out in order.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";
    public const long MaxFileBytes = 1024 * 1024;
    public const int KeptFiles = 5;

    readonly Task<Serilog.Core.Logger> opening;
    readonly Queue<(DateTimeOffset Time, LogLine Line)> waiting = new();
    readonly object gate = new();
    Serilog.Core.Logger? logger;

    LogFile(string folder)
    {
        Folder = folder;
        opening = Task.Run(() => Create(folder));
        Debug.LineWritten += Write;
    }

    static Serilog.Core.Logger Create(string folder)
    {
        var logger = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.File(Path.Combine(folder, "brightvial-.log"),
                outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} {Level:u3} {Text:l}{NewLine}",
                rollingInterval: RollingInterval.Day,
                fileSizeLimitBytes: MaxFileBytes,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: KeptFiles,
                shared: true,
                formatProvider: System.Globalization.CultureInfo.InvariantCulture)
            .CreateLogger();
        StartupClock.Mark("log file");
        return logger;
    }

    /// <summary>The folder the files are in.</summary>
    public string Folder { get; }

    /// <summary>Starts writing the developer log under <paramref name="dataFolder"/>.</summary>
    public static LogFile Open(string dataFolder) => new(Path.Combine(dataFolder, FolderName));

    void Write(LogLine line)
    {
        lock (gate)
        {
            waiting.Enqueue((DateTimeOffset.Now, line));
            if (logger is null && !opening.IsCompleted)
            {
                return;
            }
            logger ??= opening.GetAwaiter().GetResult();
            Drain(logger);
        }
    }

    void Drain(Serilog.Core.Logger to)
    {
        while (waiting.TryDequeue(out var w))
        {
            var level = w.Line.Level switch
            {
                LogLevel.Warning => LogEventLevel.Warning,
                LogLevel.Error => LogEventLevel.Error,
                _ => LogEventLevel.Information,
            };
            if (to.BindMessageTemplate("{Text}", new object[] { w.Line.Text }, out var template, out var properties))
            {
                to.Write(new LogEvent(w.Time, level, null, template, properties));
            }
        }
    }

    public void Dispose()
    {
        Debug.LineWritten -= Write;
        lock (gate)
        {
            logger ??= opening.GetAwaiter().GetResult();
            Drain(logger);
            logger.Dispose();
        }
    }
}
