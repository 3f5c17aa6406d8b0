/*
 * Runs the same checks against each backend named by StoreUnderTest.Backends. A test writes
 * through s.Store, calls Reopen and reads from the store it returns, so the assertions cover what
 * outlives a reopen and not only what the writing store remembers. After each Reopen the tests go
 * on with the returned store.
 */
namespace BrightVial.Engine.Tests.Prefs;

/// <summary>What every preferences store does, checked on each backend.</summary>
public class PrefsStoreContractTests
{
    /// <summary>
    /// Pairs of kind and boxed value, chosen where storage tends to lose something: the integer
    /// limits, negative zero, NaN, the smallest float, empty text, text that looks like a number,
    /// quotes and an embedded nul.
    /// </summary>
    static readonly object[][] Values =
    [
        [PrefKind.Int, 0],
        [PrefKind.Int, -1],
        [PrefKind.Int, int.MinValue],
        [PrefKind.Int, int.MaxValue],
        [PrefKind.Float, 0.2f],
        [PrefKind.Float, -0f],
        [PrefKind.Float, float.MaxValue],
        [PrefKind.Float, float.Epsilon],
        [PrefKind.Float, float.NegativeInfinity],
        [PrefKind.Float, float.NaN],
        [PrefKind.Float, 123456.79f],
        [PrefKind.String, ""],
        [PrefKind.String, "-1"],
        [PrefKind.String, "ünï 🧪 字"],
        [PrefKind.String, "x'); DROP TABLE prefs; --"],
        [PrefKind.String, "line\nbreak\0after nul"],
        [PrefKind.String, new string('z', 100_000)],
    ];

    /// <summary>
    /// Crosses each backend with the 17 values, so a failure names both.
    /// </summary>
    public static TheoryData<string, PrefKind, object> BackendsAndValues()
    {
        var data = new TheoryData<string, PrefKind, object>();
        foreach (var backend in StoreUnderTest.Backends)
        {
            foreach (var v in Values)
            {
                data.Add(backend, (PrefKind)v[0], v[1]);
            }
        }
        return data;
    }

    /// <summary>
    /// Each value is read through all three getters. The matching one must return it and the other
    /// two their own default: for an int 0, GetFloat gives 7.5 and not 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackendsAndValues))]
    public void A_value_reads_back_unchanged_and_other_kinds_read_as_the_default(string backend, PrefKind kind, object value)
    {
        using var s = new StoreUnderTest(backend);
        switch (kind)
        {
            case PrefKind.Int:
                s.Store.SetInt("k", (int)value);
                break;
            case PrefKind.Float:
                s.Store.SetFloat("k", (float)value);
                break;
            default:
                s.Store.SetString("k", (string)value);
                break;
        }

        var store = s.Reopen();

        Assert.True(store.HasKey("k"));
        Assert.Equal(new[] { "k" }, store.Keys);
        Assert.Equal(kind == PrefKind.Int ? (int)value : 77, store.GetInt("k", 77));
        // Compared as bits because -0f equals 0f as a number, so a lost sign would otherwise pass.
        Assert.Equal(
            BitConverter.SingleToInt32Bits(kind == PrefKind.Float ? (float)value : 7.5f),
            BitConverter.SingleToInt32Bits(store.GetFloat("k", 7.5f)));
        Assert.Equal(kind == PrefKind.String ? (string)value : "dflt", store.GetString("k", "dflt"));
    }

    /// <summary>
    /// HintCounts is read with 10 and then with 0, which shows that a default is returned but not
    /// remembered. UndoMoves, which exists, ignores the default.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoreUnderTest.Backends), MemberType = typeof(StoreUnderTest))]
    public void An_absent_key_reads_as_the_default_each_read_site_passes(string backend)
    {
        using var s = new StoreUnderTest(backend);
        s.Store.SetInt("UndoMoves", 5);
        var store = s.Reopen();

        Assert.False(store.HasKey("HintCounts"));
        Assert.Equal(10, store.GetInt("HintCounts", 10));
        Assert.Equal(0, store.GetInt("HintCounts", 0));
        Assert.Equal(0.2f, store.GetFloat("ProgValue", 0.2f));
        Assert.Equal("-1", store.GetString("CountryId", "-1"));
        Assert.Equal(5, store.GetInt("UndoMoves", 0));
    }

    /// <summary>
    /// A key holds one value of one kind, the last written. Both keys end on the value they started
    /// with, so a store that skipped a write because it matched an older, replaced value would
    /// fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoreUnderTest.Backends), MemberType = typeof(StoreUnderTest))]
    public void Writing_another_kind_replaces_the_value(string backend)
    {
        using var s = new StoreUnderTest(backend);
        s.Store.SetInt("k", 3);
        s.Store.SetFloat("k", 2.5f);
        s.Store.SetString("k", "text");
        s.Store.SetInt("k", 3);
        s.Store.SetInt("j", 1);
        s.Store.SetInt("j", 2);
        s.Store.SetInt("j", 1);

        var store = s.Reopen();

        Assert.Equal(3, store.GetInt("k", -1));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal("none", store.GetString("k", "none"));
        Assert.Equal(1, store.GetInt("j", -1));
        Assert.Equal(new[] { "j", "k" }, store.Keys);
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Backends), MemberType = typeof(StoreUnderTest))]
    public void DeleteKey_removes_that_key_only_and_DeleteAll_removes_every_key(string backend)
    {
        using var s = new StoreUnderTest(backend);
        s.Store.SetInt("NewUser", 1);
        s.Store.SetFloat("Currency_1", 250f);
        s.Store.SetString("fbId", "123");
        s.Store.DeleteKey("Currency_1");
        // Deleting a key that does not exist must neither throw nor affect the others.
        s.Store.DeleteKey("never written");

        var store = s.Reopen();
        // Ordinal order puts capitals before small letters, so "NewUser" comes before "fbId".
        Assert.Equal(new[] { "NewUser", "fbId" }, store.Keys);
        Assert.False(store.HasKey("Currency_1"));
        Assert.Equal(0f, store.GetFloat("Currency_1", 0f));

        store.DeleteAll();
        store = s.Reopen();
        Assert.Empty(store.Keys);
        Assert.Equal(0, store.GetInt("NewUser", 0));

        // The store must still take writes after DeleteAll has emptied it.
        store.SetInt("NewUser", 1);
        Assert.Equal(1, s.Reopen().GetInt("NewUser", 0));
    }

    [Theory]
    [MemberData(nameof(StoreUnderTest.Backends), MemberType = typeof(StoreUnderTest))]
    public void Keys_is_an_ordinal_snapshot_that_survives_changes_while_listed(string backend)
    {
        using var s = new StoreUnderTest(backend);
        // Includes an empty key, two that differ only in case, a non-Latin one and one containing
        // SQL, which must be stored as plain text.
        string[] keys = ["b", "", "B", "Mode_1_Lvl_5_Stars", "ключ", "k'; DELETE FROM prefs; --", "a b"];
        foreach (var key in keys)
        {
            // The key's length serves as its value, so mixed-up keys of different lengths show: ""
            // holds 0 and "a b" holds 3.
            s.Store.SetInt(key, key.Length);
        }

        var store = s.Reopen();
        Assert.Equal(keys.Order(StringComparer.Ordinal), store.Keys);
        // Keys is read once, before the first deletion. A live view could throw or skip entries as
        // the loop removes them.
        foreach (var key in store.Keys)
        {
            Assert.Equal(key.Length, store.GetInt(key, -1));
            store.DeleteKey(key);
        }
        Assert.Empty(s.Reopen().Keys);
    }
}
