using System.Runtime.InteropServices;
using System.Text;

namespace BrightVial.Engine;

/// <summary>A file given to the game was refused before reading: not a plain file, or too large. The message says why, without the path.</summary>
public sealed class InputFileRefusedException(string message) : IOException(message);

/// <summary>
/// Reads the files the game is handed (presets, skins, layouts, settings, remote values,
/// replays) only when they are plain files no larger than a limit, so a device, a pipe or a
/// huge file gives a clear refusal instead of a hang or running out of memory.
/// </summary>
public static class InputFile
{
    /// <summary>Level presets, settings and other small JSON files.</summary>
    public const long SmallLimit = 1 << 20;

    /// <summary>Skins, layouts, level collections, remote values and replays.</summary>
    public const long LargeLimit = 16 << 20;

    /// <summary>Sounds, fonts and pictures.</summary>
    public const long MediaLimit = 64 << 20;

    /// <summary>The whole file as UTF-8 text; throws <see cref="InputFileRefusedException"/> on a refused file.</summary>
    public static string ReadText(string path, long limit)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(path, limit)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The lines of the file; throws <see cref="InputFileRefusedException"/> on a refused file.</summary>
    public static string[] ReadLines(string path, long limit) =>
        ReadText(path, limit).ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');

    /// <summary>The whole file; throws <see cref="InputFileRefusedException"/> on a refused file.</summary>
    public static byte[] ReadBytes(string path, long limit)
    {
        if (Directory.Exists(path))
        {
            throw new InputFileRefusedException("it is a folder, not a file");
        }
        if (!IsPlainFile(path))
        {
            throw new InputFileRefusedException("it is not a plain file (a device, a pipe or a socket)");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.CanSeek && stream.Length > limit)
        {
            throw TooLarge(limit);
        }
        // Read one byte past the limit: a file that grows while read is refused all the same.
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - buffer.Length))) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > limit)
            {
                throw TooLarge(limit);
            }
        }
        return buffer.ToArray();
    }

    static InputFileRefusedException TooLarge(long limit) =>
        new($"it is larger than {limit / 1024} KB, the most the game reads");

    // File attributes do not tell a device from a file on Linux and macOS, so the runtime's own
    // stat is asked for the file type; elsewhere a missing file is left to the open to report.
    static bool IsPlainFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return true;
        }
        var status = new byte[512];
        try
        {
            if (NativeStat(path, status) != 0)
            {
                return true;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        const int typeMask = 0xF000, regular = 0x8000;
        return (BitConverter.ToInt32(status, 4) & typeMask) == regular;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int NativeStat(string path, byte[] status);
}
