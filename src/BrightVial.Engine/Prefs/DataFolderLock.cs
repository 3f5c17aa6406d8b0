using System.Globalization;
using System.Text;

namespace BrightVial.Engine;

/// <summary>
/// One game process at a time on a data folder: two would each write back their own stale values
/// and roll back each other's progress. The lock is the operating system's lock on a byte of
/// <c>prefs.lock</c> in the folder, so a process that is killed frees it; the file holds the
/// holder's process id for the message the next process shows.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    /// <summary>
    /// The locked byte lies past the process id, so another process can read the id while the
    /// lock is held (a locked range cannot be read on every system).
    /// </summary>
    const long LockedByte = 1024;

    /// <summary>Longest holder record read back; a process id is a few digits.</summary>
    const int MaxRecord = 64;

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. False, with the reason naming the holder's
    /// process id, when another process holds it. True otherwise; <paramref name="taken"/> is
    /// null when the folder cannot be made or written (then the store cannot write it either,
    /// and there is nothing to guard).
    /// </summary>
    public static bool TryTake(string folder, out DataFolderLock? taken, out string reason, out int? holder)
    {
        taken = null;
        reason = "";
        holder = null;
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(folder);
            // macOS has no range locks in .NET: there the whole file is locked, and its id cannot be read.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite | FileShare.Delete);
        }
        catch (IOException) when (OperatingSystem.IsMacOS() && File.Exists(path))
        {
            reason = HeldMessage(folder, null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Data folder '{folder}' cannot hold its lock file ({e.Message}); another game process on it is not detected.");
            return true;
        }
        if (!OperatingSystem.IsMacOS())
        {
            try
            {
                stream.Lock(LockedByte, 1);
            }
            catch (IOException)
            {
                holder = ReadHolder(stream);
                reason = HeldMessage(folder, holder);
                stream.Dispose();
                return false;
            }
        }
        try
        {
            var record = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(record);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException e)
        {
            // The lock holds all the same; only the id in the message of a second process is missing.
            Debug.LogWarning($"Data folder lock '{path}' could not record this process ({e.Message}).");
        }
        taken = new DataFolderLock(stream);
        return true;
    }

    static string HeldMessage(string folder, int? holder) =>
        $"Another Bright Vial process{(holder is int pid ? $" (pid {pid})" : "")} is using the data folder '{folder}'. Close it and start again.";

    /// <summary>Frees the folder for the next process.</summary>
    public void Dispose() => stream.Dispose();

    static int? ReadHolder(FileStream stream)
    {
        try
        {
            var buffer = new byte[MaxRecord];
            stream.Position = 0;
            var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            var text = Encoding.ASCII.GetString(buffer, 0, read).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
