using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>
/// Sends the developer log to the console: warnings and errors to stderr with a prefix, and with
/// --verbose the normal lines to stdout too. The whole log goes to the log file either way.
/// </summary>
public static class ConsoleLog
{
    static bool attached;
    static bool verbose;

    public static void Attach(bool showEverything)
    {
        verbose = showEverything;
        if (attached)
        {
            return;
        }
        attached = true;
        Debug.LineWritten += Write;
    }

    static void Write(LogLine line)
    {
        switch (line.Level)
        {
            case LogLevel.Warning:
                Console.Error.WriteLine("warning: " + line.Text);
                break;
            case LogLevel.Error:
                Console.Error.WriteLine("error: " + line.Text);
                break;
            default:
                if (verbose)
                {
                    Console.Out.WriteLine(line.Text);
                }
                break;
        }
    }
}
