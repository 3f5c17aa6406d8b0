using System.Buffers.Text;
using System.Text;
using Microsoft.Win32.SafeHandles;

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

    // The runtime's figures change only at a collection: they are read again only after one, so
    // a check between collections allocates nothing.
    static int readAtCollection = -1;
    static bool runtimeLoadHigh;

    // The kernel's pressure file, kept open and read again from its start into one buffer.
    static SafeFileHandle? pressureFile;
    static bool pressureFileMissing;
    static readonly byte[] PressureText = new byte[512];

    /// <summary>True while the system is short of memory.</summary>
    public static bool IsLow()
    {
        var collections = GC.CollectionCount(0);
        if (collections != readAtCollection)
        {
            var info = GC.GetGCMemoryInfo();
            runtimeLoadHigh = info.HighMemoryLoadThresholdBytes > 0 && info.MemoryLoadBytes >= info.HighMemoryLoadThresholdBytes;
            readAtCollection = collections;
        }
        return runtimeLoadHigh || StalledShare(ReadPressureFile()) >= StalledPercent;
    }

    /// <summary>The "some avg10" figure of the kernel's memory pressure text; 0 when it is missing or unreadable.</summary>
    public static double StalledShare(string? pressure) => StalledShare(Encoding.UTF8.GetBytes(pressure ?? ""));

    /// <summary>The "some avg10" figure of the kernel's memory pressure text (UTF-8); 0 when it is missing or unreadable.</summary>
    public static double StalledShare(ReadOnlySpan<byte> pressure)
    {
        while (!pressure.IsEmpty)
        {
            var end = pressure.IndexOf((byte)'\n');
            var line = end < 0 ? pressure : pressure[..end];
            pressure = end < 0 ? default : pressure[(end + 1)..];
            if (!line.StartsWith("some "u8))
            {
                continue;
            }
            var at = line.IndexOf("avg10="u8);
            if (at >= 0 && Utf8Parser.TryParse(line[(at + 6)..], out double share, out _))
            {
                return share;
            }
        }
        return 0.0;
    }

    static ReadOnlySpan<byte> ReadPressureFile()
    {
        if (pressureFileMissing)
        {
            return default;
        }
        try
        {
            pressureFile ??= File.OpenHandle(PressureFile);
            var n = RandomAccess.Read(pressureFile, PressureText, 0);
            return PressureText.AsSpan(0, n);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No pressure figures on this system (an older kernel, or none allowed): the runtime's alone.
            pressureFileMissing = true;
            return default;
        }
    }

    /// <summary>The memory the runtime may use on this machine, in MB.</summary>
    public static long MachineMegabytes() => (long)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Megabyte);

    /// <summary>Managed memory the game holds now, in MB.</summary>
    public static double AllocatedMegabytes() => GC.GetTotalMemory(forceFullCollection: false) / Megabyte;

    /// <summary>Memory the system has given the game's process now (its working set), in MB.</summary>
    public static double ReservedMegabytes() => Environment.WorkingSet / Megabyte;
}
