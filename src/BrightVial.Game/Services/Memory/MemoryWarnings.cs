namespace BrightVial.Game.Services.Memory;

/// <summary>What one low-memory warning leads to.</summary>
public enum MemoryVerdict
{
    /// <summary>Only counted.</summary>
    Counted,

    /// <summary>Reported and memory freed; the game goes on.</summary>
    Report,

    /// <summary>Reported, the game frozen with the alert, and closed 3 s later.</summary>
    Exit,
}

/// <summary>
/// Counts the system's low-memory warnings: a machine of at most 1024 MB lets three go by and
/// reacts to the fourth, a larger one lets ten go by and reacts to the eleventh. The reaction is
/// the forced exit when the player's data allows it ("LowMemoryShow" 1), else a report that
/// leaves the count where it is. Once the exit has begun, warnings are only counted.
/// </summary>
public sealed class MemoryWarnings
{
    public const long SmallMachineMegabytes = 1024;

    /// <summary>Warnings counted so far.</summary>
    public int Count { get; private set; }

    /// <summary>True once a warning began the forced exit.</summary>
    public bool IsDirectExit { get; private set; }

    /// <summary>Warnings a machine of <paramref name="machineMegabytes"/> only counts before it reacts.</summary>
    public static int Tolerated(long machineMegabytes) => machineMegabytes <= SmallMachineMegabytes ? 3 : 10;

    public MemoryVerdict OnWarning(long machineMegabytes, bool exitAllowed)
    {
        if (IsDirectExit || Count < Tolerated(machineMegabytes))
        {
            Count++;
            return MemoryVerdict.Counted;
        }
        if (!exitAllowed)
        {
            return MemoryVerdict.Report;
        }
        IsDirectExit = true;
        return MemoryVerdict.Exit;
    }
}
