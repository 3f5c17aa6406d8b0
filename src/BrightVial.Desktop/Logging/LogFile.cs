using BrightVial.Engine;
using Serilog;
using Serilog.Events;

namespace BrightVial.Desktop;

/// <summary>
/// The developer log on disk: every line, with its time and level, in the logs folder of the
/// player's data folder, one file a day and a new one past 1 MB, the newest five kept. Several
/// game processes may write the same file.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FolderName = "logs";
    public const long MaxFileBytes = 1024 * 1024;
    public const int KeptFiles = 5;

    readonly Serilog.Core.Logger logger;

    LogFile(string folder)
    {
        Folder = folder;
        logger = new LoggerConfiguration()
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
        Debug.LineWritten += Write;
    }

    /// <summary>The folder the files are in.</summary>
    public string Folder { get; }

    /// <summary>Starts writing the developer log under <paramref name="dataFolder"/>.</summary>
    public static LogFile Open(string dataFolder) => new(Path.Combine(dataFolder, FolderName));

    void Write(LogLine line)
    {
        var level = line.Level switch
        {
            LogLevel.Warning => LogEventLevel.Warning,
            LogLevel.Error => LogEventLevel.Error,
            _ => LogEventLevel.Information,
        };
        logger.Write(level, "{Text}", line.Text);
    }

    public void Dispose()
    {
        Debug.LineWritten -= Write;
        logger.Dispose();
    }
}
