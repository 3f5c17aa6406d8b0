/*
 * Checks PlayerPrefsX against the raw values PlayerPrefs keeps under the same key, in both
 * directions: what a setter stores and what a getter makes of stored data. Most cases sit in two
 * tables of delegates, and the theories receive just the case name and look the rest up. The
 * constructor swaps the static store for an empty memory store and starts collecting log lines;
 * Dispose undoes both. Because that store is shared by the whole process, the class belongs to the
 * collection that does not run in parallel.
 */
using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>The bool, int-array and time conversions of the saved keys, and the defaults read sites pass.</summary>
[Collection(PlayerPrefsCollection.Name)]
public sealed class PlayerPrefsXTests : IDisposable
{
    /// <summary>
    /// Shared by the table cases and by the log filter in OnLine, which recognises a warning by
    /// this name in its text.
    /// </summary>
    const string Key = "PickedItemNum";

    /// <summary>
    /// The extra ticks fill all seven fractional digits (0.1234567 s), so a format that drops any
    /// of them fails the read-back.
    /// </summary>
    static readonly DateTime UtcTime = new DateTime(2025, 6, 1, 12, 30, 45, DateTimeKind.Utc).AddTicks(1_234_567);
    /// <summary>
    /// Seven ticks are 0.7 microseconds, which a format cut to milliseconds or microseconds would
    /// lose.
    /// </summary>
    static readonly DateTime LocalTime = new DateTime(2025, 1, 15, 8, 0, 0, DateTimeKind.Local).AddTicks(7);
    static readonly DateTime Default = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Each case: what is stored first (nothing for an absent key), the read, and what it must give.</summary>
    static readonly Dictionary<string, (Action Arrange, Func<object> Read, object Expected)> Conversions = new()
    {
        ["bool: stored 1 reads true"] = (() => PlayerPrefs.SetInt(Key, 1), () => PlayerPrefsX.GetBool(Key, false), true),
        ["bool: stored 0 reads false"] = (() => PlayerPrefs.SetInt(Key, 0), () => PlayerPrefsX.GetBool(Key, true), false),
        ["bool: stored 2 reads false"] = (() => PlayerPrefs.SetInt(Key, 2), () => PlayerPrefsX.GetBool(Key, true), false),
        ["bool: stored -1 reads false"] = (() => PlayerPrefs.SetInt(Key, -1), () => PlayerPrefsX.GetBool(Key, true), false),
        ["bool: stored int.MaxValue reads false"] = (() => PlayerPrefs.SetInt(Key, int.MaxValue), () => PlayerPrefsX.GetBool(Key, true), false),
        ["bool: absent reads the default true"] = (() => { }, () => PlayerPrefsX.GetBool(Key, true), true),
        ["bool: absent reads the default false"] = (() => { }, () => PlayerPrefsX.GetBool(Key, false), false),
        ["bool: true is stored as the int 1"] = (() => PlayerPrefsX.SetBool(Key, true), () => PlayerPrefs.GetInt(Key, -9), 1),
        ["bool: false is stored as the int 0"] = (() => PlayerPrefsX.SetBool(Key, false), () => PlayerPrefs.GetInt(Key, -9), 0),

        ["int array: [4, 7] is type byte 1 then little-endian ints"] =
            (() => PlayerPrefsX.SetIntArray(Key, [4, 7]), StoredBytes, new byte[] { 1, 4, 0, 0, 0, 7, 0, 0, 0 }),
        ["int array: [4, 7] is the Base64 text of that block"] =
            (() => PlayerPrefsX.SetIntArray(Key, [4, 7]), () => PlayerPrefs.GetString(Key), "AQQAAAAHAAAA"),
        ["int array: negative and wide ints keep their byte order"] =
            (() => PlayerPrefsX.SetIntArray(Key, [-1, 0x01020304, int.MinValue]), StoredBytes,
                new byte[] { 1, 0xFF, 0xFF, 0xFF, 0xFF, 4, 3, 2, 1, 0, 0, 0, 0x80 }),
        ["int array: empty is the type byte alone"] = (() => PlayerPrefsX.SetIntArray(Key, []), StoredBytes, new byte[] { 1 }),
        ["int array: [4, 7] reads back"] = (() => PlayerPrefsX.SetIntArray(Key, [4, 7]), () => PlayerPrefsX.GetIntArray(Key), new[] { 4, 7 }),
        ["int array: a hand-built block decodes"] =
            (() => PlayerPrefs.SetString(Key, Convert.ToBase64String(new byte[] { 1, 2, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F })),
                () => PlayerPrefsX.GetIntArray(Key), new[] { 2, int.MaxValue }),
        ["int array: absent reads empty"] = (() => { }, () => PlayerPrefsX.GetIntArray(Key), Array.Empty<int>()),
        ["int array: absent reads the default size filled with the default"] = (() => { }, () => PlayerPrefsX.GetIntArray(Key, 5, 3), new[] { 5, 5, 5 }),
        ["int array: absent with default size 0 reads empty"] = (() => { }, () => PlayerPrefsX.GetIntArray(Key, 5, 0), Array.Empty<int>()),
        ["int array: present ignores the default size"] =
            (() => PlayerPrefsX.SetIntArray(Key, [4, 7]), () => PlayerPrefsX.GetIntArray(Key, 1, 5), new[] { 4, 7 }),
        ["int array: a stored empty array is not replaced by the default"] =
            (() => PlayerPrefsX.SetIntArray(Key, []), () => PlayerPrefsX.GetIntArray(Key, 1, 2), Array.Empty<int>()),

        ["time: UTC reads back with its kind"] = (() => PlayerPrefsX.SetDateTime(Key, UtcTime), ReadTime, (UtcTime, DateTimeKind.Utc)),
        ["time: local reads back with its kind"] = (() => PlayerPrefsX.SetDateTime(Key, LocalTime), ReadTime, (LocalTime, DateTimeKind.Local)),
        ["time: absent reads the default the read site passes"] = (() => { }, ReadTime, (Default, DateTimeKind.Utc)),

        ["read site: HintCounts absent with 10"] = (() => { }, () => PlayerPrefs.GetInt("HintCounts", 10), 10),
        ["read site: HintCounts absent with 0"] = (() => { }, () => PlayerPrefs.GetInt("HintCounts", 0), 0),
        ["read site: playerWeeklyRank absent with 100"] = (() => { }, () => PlayerPrefs.GetInt("playerWeeklyRank", 100), 100),
        ["read site: ProgValue absent with 0.2"] = (() => { }, () => PlayerPrefs.GetFloat("ProgValue", 0.2f), 0.2f),
        ["read site: CountryId absent with -1"] = (() => { }, () => PlayerPrefs.GetString("CountryId", "-1"), "-1"),
        ["read site: a stored value wins over any default"] =
            (() => PlayerPrefs.SetInt("HintCounts", 3), () => PlayerPrefs.GetInt("HintCounts", 10), 3),
    };

    /// <summary>Stored values that do not decode: each read gives the default and logs one warning.</summary>
    static readonly Dictionary<string, Action> Malformed = new()
    {
        ["not Base64"] = () => PlayerPrefs.SetString(Key, "not base64!"),
        ["empty text"] = () => PlayerPrefs.SetString(Key, ""),
        ["type byte 2"] = () => PlayerPrefs.SetString(Key, Convert.ToBase64String(new byte[] { 2, 4, 0, 0, 0 })),
        ["a cut-off element"] = () => PlayerPrefs.SetString(Key, Convert.ToBase64String(new byte[] { 1, 4, 0, 0, 0, 7, 0 })),
        ["an int under the key"] = () => PlayerPrefs.SetInt(Key, 12),
    };

    /// <summary>
    /// Field initializers run before the constructor body, so this captures the store that was in
    /// place before the swap.
    /// </summary>
    readonly IPrefsStore previous = PlayerPrefs.Store;
    readonly List<LogLine> warnings = new();

    public PlayerPrefsXTests()
    {
        PlayerPrefs.Store = new MemoryPrefsStore();
        Debug.LineWritten += OnLine;
    }

    /// <summary>
    /// Evaluated from the table's keys, so a new entry in Conversions becomes a test case without
    /// further wiring.
    /// </summary>
    public static TheoryData<string> ConversionNames => new(Conversions.Keys);

    public static TheoryData<string> MalformedNames => new(Malformed.Keys);

    /// <summary>
    /// The event is static: without the unsubscription it would keep this instance alive and go on
    /// calling OnLine during later tests.
    /// </summary>
    public void Dispose()
    {
        Debug.LineWritten -= OnLine;
        PlayerPrefs.Store = previous;
    }

    [Theory]
    [MemberData(nameof(ConversionNames))]
    public void Conversion(string name)
    {
        var (arrange, read, expected) = Conversions[name];
        // Arranging has to come before the read delegate is invoked; both use whatever store the
        // constructor installed for this case.
        arrange();

        // Both sides are typed as object, and xUnit compares arrays by their elements, so a fresh
        // array with equal content passes.
        Assert.Equal(expected, read());
    }

    [Theory]
    [MemberData(nameof(MalformedNames))]
    public void A_stored_array_that_does_not_decode_reads_as_the_default_with_a_warning(string name)
    {
        Malformed[name]();

        // Without a default size the fallback is an empty array; the next read asks for two nines
        // and must get them even though the key exists.
        Assert.Empty(PlayerPrefsX.GetIntArray(Key));
        Assert.Equal(new[] { 9, 9 }, PlayerPrefsX.GetIntArray(Key, 9, 2));
        // Two reads were made above, so two warnings show one per read: the failure is reported
        // again and not remembered.
        Assert.Equal(2, warnings.Count);
        Assert.All(warnings, w => Assert.Equal(LogLevel.Warning, w.Level));
    }

    /// <summary>
    /// The last text has the right shape but names month 13, so it fails on its value and not on
    /// its layout.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("2025-13-01T00:00:00.0000000Z")]
    public void A_stored_time_that_does_not_parse_reads_as_the_default_with_a_warning(string text)
    {
        PlayerPrefs.SetString(Key, text);

        // DateTime equality compares ticks and ignores the kind, so this checks the moment alone.
        Assert.Equal(Default, PlayerPrefsX.GetDateTime(Key, Default));
        Assert.Equal(LogLevel.Warning, Assert.Single(warnings).Level);
    }

    [Fact]
    public void Arrays_and_times_read_back_unchanged_after_a_restart()
    {
        // A new Guid gives each run its own directory, so leftovers of an aborted run cannot
        // supply the values.
        var dir = Path.Combine(Path.GetTempPath(), "bv-prefsx-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "prefs.db");
        try
        {
            // The block closes the first store before the file is opened again, so the reads below
            // must come from what was written to disk.
            using (var first = SqlitePrefsStore.Open(file))
            {
                PlayerPrefs.Store = first;
                PlayerPrefsX.SetIntArray("PickedItemNum", [4, 7]);
                PlayerPrefsX.SetDateTime("SpinTime", UtcTime);
                PlayerPrefsX.SetDateTime("dateFirstCo", LocalTime);
                PlayerPrefsX.SetBool("IsTutorialPlayed", true);
            }
            using var second = SqlitePrefsStore.Open(file);
            PlayerPrefs.Store = second;

            Assert.Equal(new[] { 4, 7 }, PlayerPrefsX.GetIntArray("PickedItemNum"));
            Assert.Equal((UtcTime, DateTimeKind.Utc), ReadTime("SpinTime"));
            Assert.Equal((LocalTime, DateTimeKind.Local), ReadTime("dateFirstCo"));
            Assert.True(PlayerPrefsX.GetBool("IsTutorialPlayed", false));
            // The second store is disposed on leaving the try block, so the static is pointed at a
            // memory store first and does not refer to a closed one. The finally block then
            // deletes the directory after both stores are closed.
            PlayerPrefs.Store = new MemoryPrefsStore();
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Decodes the raw Base64 text without GetIntArray, so an error mirrored in the setter and the
    /// getter cannot hide.
    /// </summary>
    static object StoredBytes() => Convert.FromBase64String(PlayerPrefs.GetString(Key));

    static object ReadTime() => ReadTime(Key);

    /// <summary>
    /// Returns the kind beside the time because two DateTime values with equal ticks are equal even
    /// when one is UTC and the other local.
    /// </summary>
    static (DateTime, DateTimeKind) ReadTime(string key)
    {
        var time = PlayerPrefsX.GetDateTime(key, Default);
        return (time, time.Kind);
    }

    /// <summary>
    /// LineWritten carries the log of the whole process; lines that do not mention Key are dropped
    /// so that unrelated output cannot upset the warning counts.
    /// </summary>
    void OnLine(LogLine line)
    {
        if (line.Text.Contains(Key, StringComparison.Ordinal))
        {
            warnings.Add(line);
        }
    }
}
