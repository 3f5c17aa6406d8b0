using System.Globalization;

namespace BrightVial.Game.Services.Memory;

/// <summary>
/// The system's memory as the game reads it: whether memory is short (the runtime's memory load
/// at its high threshold, or the kernel's pressure figures showing tasks stalled on memory), the
/// machine's memory, and the game's own allocated and reserved figures.
/// </summary>
public static class MemoryPressure
{
    const string PressureFile = "/proc/pressure/memory";

    /// <summary>Share of the last 10 s in which some task waited on memory, in percent, from which memory counts as short.</summary>
    public const double StalledPercent = 10.0;

    const double Megabyte = 1024.0 * 1024.0;

    /// <summary>True while the system is short of memory.</summary>
    public static bool IsLow()
    {
        var info = GC.GetGCMemoryInfo();
        if (info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes)
        {
            return true;
        }
        return StalledShare(ReadPressureFile()) >= StalledPercent;
    }

    /// <summary>The "some avg10" figure of the kernel's memory pressure text; 0 when it is missing or unreadable.</summary>
    public static double StalledShare(string? pressure)
    {
        foreach (var line in (pressure ?? "").Split('\n'))
        {
            if (!line.StartsWith("some ", StringComparison.Ordinal))
            {
                continue;
            }
            foreach (var field in line.Split(' '))
            {
                if (field.StartsWith("avg10=", StringComparison.Ordinal)
                    && double.TryParse(field.AsSpan(6), NumberStyles.Float, CultureInfo.InvariantCulture, out var share))
                {
                    return share;
                }
            }
        }
        return 0.0;
    }

    static string? ReadPressureFile()
    {
        try
        {
            return File.Exists(PressureFile) ? File.ReadAllText(PressureFile) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The memory the runtime may use on this machine, in MB.</summary>
    public static long MachineMegabytes() => (long)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);

    /// <summary>Managed memory the game holds now, in MB.</summary>
    public static double AllocatedMegabytes() => GC.GetTotalMemory(forceFullCollection: false) / Megabyte;

    /// <summary>Memory the system has given the game's process now (its working set), in MB.</summary>
    public static double ReservedMegabytes() => Environment.WorkingSet / Megabyte;
}
