/*
 * Turns the arguments into a folder, has Forge write the clips there, and reports the outcome as
 * an exit code: 0 for success, 1 for a failed write, 2 for a bad command line.
 */
namespace BrightVial.SoundForge;

/// <summary>The command line: <c>BrightVial.SoundForge [FOLDER]</c>, FOLDER defaulting to resources/sounds.</summary>
public static class Cli
{
    public const string DefaultFolder = "resources/sounds";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // A leading dash is refused so that "--help" prints the usage instead of becoming a folder
        // name.
        if (args.Length > 1 || (args.Length == 1 && (args[0].StartsWith('-') || args[0].Length == 0)))
        {
            error.WriteLine("usage: BrightVial.SoundForge [FOLDER]   (writes every game sound as FOLDER/NAME.wav; default "
                + DefaultFolder + ")");
            return 2;
        }
        string folder = args.Length == 1 ? args[0] : DefaultFolder;
        try
        {
            Forge.WriteAll(folder, output);
        }
        catch (IOException e)
        {
            error.WriteLine($"cannot write sounds to {folder}: {e.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            error.WriteLine($"cannot write sounds to {folder}: {e.Message}");
            return 1;
        }
        return 0;
    }
}
