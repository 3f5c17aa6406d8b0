/*
 * Feeds damaged files to SqlitePrefsStore and sorts each result into one of three outcomes: moved
 * aside, unusable but left in place, or opened in place. ValidFile builds the starting bytes once
 * per kind, Mutate damages a copy using a seeded Random, and Open judges the result, returning a
 * description of the failure or null. Failures are gathered over the seeds and reported together,
 * so one run shows how widespread a problem is.
 */
using System.Globalization;

namespace BrightVial.Engine.Tests.Prefs;

/// <summary>
/// Random bytes and mutations of a real preferences file (cut short, bytes flipped, a wrong
/// header, a page wiped, a damaged write-ahead log): opening never throws or hangs, says at most
/// one thing about the file, and never loses what the player had: a file it cannot use is moved
/// aside or left in place byte for byte, and a file it opens keeps every value it loaded.
/// </summary>
public class PrefsFileFuzzTests
{
    /// <summary>
    /// Seeds 1 to 40 for each of the seven kinds, 280 files in all.
    /// </summary>
    const int CasesPerKind = 40;
    const int PageSize = 4096;
    static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// These names are the case labels of Mutate, which throws for any other.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "random bytes",
        "random bytes after the header",
        "truncated",
        "flipped bytes",
        "wrong header",
        "wiped page",
        "damaged write-ahead log",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_file_never_crashes_hangs_or_loses_the_players_bytes(string kind)
    {
        var valid = ValidFile();
        var failures = new List<string>();
        for (var seed = 1; seed <= CasesPerKind; seed++)
        {
            // A new generator per seed makes each case independent of the ones before it, so the
            // seed in a failure message is enough to pick the same damage again.
            var random = new Random(seed);
            using var dir = new TempDirectory();
            var (file, wal) = Mutate(kind, valid, random);
            File.WriteAllBytes(dir.PrefsFile, file);
            if (wal is not null)
            {
                File.WriteAllBytes(dir.PrefsFile + "-wal", wal);
            }
            if (Open(dir, file, wal) is { } failure)
            {
                failures.Add(FormattableString.Invariant($"seed {seed} ({file.Length} bytes): {failure}"));
            }
        }
        Assert.True(failures.Count == 0, $"{kind}: {failures.Count} of {CasesPerKind} files went wrong:\n" + string.Join('\n', failures));
    }

    /// <summary>What went wrong opening the file, or null when the store kept to its promises.</summary>
    static string? Open(TempDirectory dir, byte[] file, byte[]? wal)
    {
        using var log = new LogCapture(dir.Path);
        // Opened on another thread so that the wait can give up after HangLimit. Wait wraps an
        // exception from the open in an AggregateException, hence the InnerException below.
        var opening = Task.Run(() => SqlitePrefsStore.Open(dir.PrefsFile));
        try
        {
            if (!opening.Wait(HangLimit))
            {
                return "the open hung";
            }
        }
        catch (AggregateException e)
        {
            return "the open threw " + e.InnerException;
        }
        var store = opening.Result;
        var errors = log.Lines.Count(l => l.Level == LogLevel.Error);
        // Errors are counted here as well, so errors == 1 && said == 1 means one error and no
        // other line above normal level.
        var said = log.Lines.Count(l => l.Level != LogLevel.Normal);
        try
        {
            if (store.MovedAsidePath is { } moved)
            {
                // The main file must match exactly. The log is compared only if the case had one
                // and it is found beside the moved file.
                if (!File.ReadAllBytes(moved).AsSpan().SequenceEqual(file) || (wal is not null && File.Exists(moved + "-wal") && !File.ReadAllBytes(moved + "-wal").AsSpan().SequenceEqual(wal)))
                {
                    return "the file moved aside is not the player's file byte for byte";
                }
                if (store.Keys.Any() || !store.IsPersistent)
                {
                    return "after moving the file aside the store is not a fresh working one";
                }
                return errors == 1 && said == 1 ? null : $"{said} lines about a moved file, not one error";
            }
            // Not moved and not persistent: the file was left where it was, so its bytes must be
            // those written before the open.
            if (!store.IsPersistent)
            {
                if (!File.ReadAllBytes(dir.PrefsFile).AsSpan().SequenceEqual(file))
                {
                    return "a file the store could not use was changed";
                }
                return errors == 1 && said == 1 ? null : $"{said} lines about an unusable file, not one error";
            }
            // A file opened in place may cause one line that is not an error, but no error.
            if (errors > 0 || said > 1)
            {
                return $"a file opened in place gave {errors} errors and {said} lines";
            }
            // Taken before the probe is written, so it holds just what the damaged file yielded.
            // That may be less than the valid file held; the promise tested is that nothing loaded
            // is lost afterwards.
            var loaded = Values(store);
            store.SetInt("FuzzProbe", 1);
            // Closed here so that the reopened store reads the file after a full close. The
            // finally block disposes it again, so Dispose must accept a second call.
            store.Dispose();
            using var reopened = SqlitePrefsStore.Open(dir.PrefsFile);
            var kept = Values(reopened);
            // Only keys that were loaded are looked up, so the added FuzzProbe does not count as a
            // difference.
            var lost = loaded.Where(kv => !kept.TryGetValue(kv.Key, out var v) || v != kv.Value).Select(kv => kv.Key).ToArray();
            if (lost.Length > 0)
            {
                return $"opening in place lost {lost.Length} value(s), first '{lost[0]}'";
            }
            return reopened.GetInt("FuzzProbe", 0) == 1 || !reopened.IsPersistent ? null : "a write after opening in place did not reach the file";
        }
        finally
        {
            store.Dispose();
        }
    }

    /// <summary>
    /// Reads each key as all three kinds, with defaults that stand out, so a changed kind shows as
    /// well as a changed value. An int 3 becomes a nul character, then "|3|NaN".
    /// </summary>
    static Dictionary<string, string> Values(IPrefsStore store) => store.Keys.ToDictionary(
        k => k,
        k => store.GetString(k, "\0") + "|" + store.GetInt(k, int.MinValue).ToString(CultureInfo.InvariantCulture) + "|" + store.GetFloat(k, float.NaN).ToString("R", CultureInfo.InvariantCulture));

    static (byte[] File, byte[]? Wal) Mutate(string kind, ValidPrefs valid, Random random)
    {
        // Copied because the same valid bytes serve all the seeds of a kind.
        var file = (byte[])valid.File.Clone();
        switch (kind)
        {
            case "random bytes":
                // The upper bound is exclusive, so the length runs from 0, an empty file, to
                // 12,287 bytes.
                var noise = new byte[random.Next(0, 3 * PageSize)];
                random.NextBytes(noise);
                return (noise, null);
            case "random bytes after the header":
                // At least 16 bytes, the length of the header text; a shorter array would make
                // CopyTo throw.
                var tail = new byte[random.Next(16, 6 * PageSize)];
                random.NextBytes(tail);
                "SQLite format 3\0"u8.CopyTo(tail);
                return (tail, null);
            case "truncated":
                return (file[..random.Next(1, file.Length)], null);
            case "flipped bytes":
                // One to eight changes. XOR with a value from 1 to 255 never leaves a byte as it
                // was, though a second hit on the same offset can undo the first.
                for (var i = random.Next(1, 9); i > 0; i--)
                {
                    file[random.Next(file.Length)] ^= (byte)random.Next(1, 256);
                }
                return (file, null);
            case "wrong header":
                // SQLite's file header is the first 100 bytes, so offsets 0 to 99 stay within it.
                var at = random.Next(0, 100);
                file[at] ^= (byte)random.Next(1, 256);
                return (file, null);
            case "wiped page":
                // Picks a whole page, the first included. Page 2, for example, clears bytes 8192
                // to 12,287.
                var page = random.Next(0, file.Length / PageSize);
                Array.Clear(file, page * PageSize, PageSize);
                return (file, null);
            case "damaged write-ahead log":
                var wal = (byte[])valid.Wal.Clone();
                for (var i = random.Next(1, 5); i > 0; i--)
                {
                    wal[random.Next(wal.Length)] ^= (byte)random.Next(1, 256);
                }
                // The log goes with the main file copied at the same moment, not with the fully
                // closed one. About one time in three it is also cut short.
                return (valid.FileUnderWal, random.Next(3) == 0 ? wal[..random.Next(1, wal.Length)] : wal);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>A real preferences file of many pages, and a copy taken while later writes were still in its log.</summary>
    sealed record ValidPrefs(byte[] File, byte[] FileUnderWal, byte[] Wal);

    static ValidPrefs ValidFile()
    {
        using var dir = new TempDirectory();
        var store = SqlitePrefsStore.Open(dir.PrefsFile);
        for (var i = 0; i < 200; i++)
        {
            store.SetInt($"Mode_1_Lvl_{i}_Stars", i % 4);
            store.SetFloat($"Mode_1_Lvl_{i}_Time", i * 1.5f);
            store.SetString($"Mode_1_Lvl_{i}_Note", new string((char)('a' + (i % 26)), 40 + i));
        }
        // Closing first puts the 600 values into the main file, which is then read as the plain
        // valid file.
        store.Dispose();
        var file = File.ReadAllBytes(dir.PrefsFile);
        using var open = SqlitePrefsStore.Open(dir.PrefsFile);
        for (var i = 0; i < 50; i++)
        {
            open.SetInt($"Mode_2_Lvl_{i}_Stars", 3);
        }
        // Copied while the store is open: the later writes are only in the log, as after a kill.
        return new ValidPrefs(file, File.ReadAllBytes(dir.PrefsFile), File.ReadAllBytes(dir.PrefsFile + "-wal"));
    }
}
