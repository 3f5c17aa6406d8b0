namespace BrightVial.Engine;

/// <summary>How hard the SQLite store pushes each write towards the disk.</summary>
public enum PrefsSync
{
    /// <summary>
    /// WAL with synchronous=NORMAL: every write is in the operating system's hands when the
    /// call returns, so it survives the game crashing or being killed; a power cut may lose
    /// the last writes. About 36 µs a write on the build machines.
    /// </summary>
    Normal,

    /// <summary>WAL with synchronous=FULL: every write is flushed to the device (survives a power cut), about four times slower.</summary>
    Full,
}
