using BrightVial.Engine;

namespace BrightVial.Desktop;

/// <summary>Sends the developer log to the console: normal lines to stdout, warnings and errors to stderr with a prefix.</summary>
public static class ConsoleLog
{
    static bool attached;

    public static void Attach()
    {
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
                Console.Out.WriteLine(line.Text);
                break;
        }
    }
}
