using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.State;
using BrightVial.Game.State.Cloud;

namespace BrightVial.Game.Tests.State;

public sealed class CloudProgressTests
{
    /// <summary>Saved keys from "key=value" pairs (floats for the balances).</summary>
    static MemoryPrefsStore Store(string keys)
    {
        var store = new MemoryPrefsStore();
        foreach (var pair in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            if (key.StartsWith("Currency_", StringComparison.Ordinal))
            {
                store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture));
            }
            else
            {
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            }
        }
        return store;
    }

    /// <summary>Classic unlocked at 4 with 3, 2, 1 stars, tubes 1 and 2.</summary>
    const string Local = "Mode_1_LvlUnlocked=4 Mode_1_Lvl_1_Stars=3 Mode_1_Lvl_2_Stars=2 Mode_1_Lvl_3_Stars=1 Tube1=0 Tube2=0 Currency_1=50";

    static string Stars(params byte[] stars) => Convert.ToBase64String(stars);

    static string Record(string unlocked, string classicStars, string tubes = "AQI=", string extra = "") =>
        "{\"coins\":0" + extra + ",\"tubes\":\"" + tubes + "\",\"themes\":\"\",\"caps\":\"\",\"unlockedLvls\":[" + unlocked + "],\"lvlData\":[{\"lvlStars\":\"" + classicStars + "\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}";

    public static TheoryData<string, string, RecordMerge, string> Cases => new()
    {
        // Classic 40 on the server, 10 on the device: the unlock and the server's stars of 10..39 are taken.
        { "Mode_1_LvlUnlocked=10 Mode_1_Lvl_9_Stars=1", Record("40,1,1", Stars([.. Enumerable.Repeat((byte)2, 39)])), RecordMerge.InStep,
            "Mode_1_LvlUnlocked=40 Mode_1_Lvl_9_Stars=2 Mode_1_Lvl_10_Stars=2 Mode_1_Lvl_39_Stars=2 Mode_1_Lvl_40_Stars=0" },
        // Fewer won levels on the server: nothing changes, and the device's record is to go up.
        { Local, Record("2,1,1", Stars(3)), RecordMerge.LocalAhead, "Mode_1_LvlUnlocked=4 Mode_1_Lvl_1_Stars=3 Mode_1_Lvl_3_Stars=1" },
        // Local 3 where the server has 1 stays 3; the server's higher 3 on level 2 is taken.
        { Local, Record("4,1,1", Stars(1, 3, 1)), RecordMerge.LocalAhead, "Mode_1_Lvl_1_Stars=3 Mode_1_Lvl_2_Stars=3" },
        // Tubes [1,2] here, [1,5] there: 5 is unlocked, 2 stays, and the server lacks 2.
        { Local, Record("4,1,1", Stars(3, 2, 1), tubes: "AQU="), RecordMerge.LocalAhead, "Tube1=0 Tube2=0 Tube5=0 Tube3=1" },
        // The server's counters and balances are never taken.
        { Local, Record("4,1,1", Stars(3, 2, 1), extra: ",\"gems\":500,\"hints\":99") .Replace("\"coins\":0", "\"coins\":9999", StringComparison.Ordinal), RecordMerge.InStep, "Currency_1=50 HintCounts=0" },
        // A shorter server list is merged, not skipped: its higher values still land.
        { "Mode_1_LvlUnlocked=4 Mode_1_Lvl_1_Stars=1 Mode_1_Lvl_2_Stars=1 Mode_1_Lvl_3_Stars=1 Mode_2_LvlUnlocked=3",
            "{\"unlockedLvls\":[2],\"lvlData\":[{\"lvlStars\":\"Aw==\"}]}", RecordMerge.LocalAhead, "Mode_1_Lvl_1_Stars=3 Mode_1_LvlUnlocked=4 Mode_2_LvlUnlocked=3" },
        // Out of range on the server: the unlock cut to one past the mode's 50 (the mode finished),
        // stars to 3, items past 36 dropped (the device's record, with every level to 50 listed,
        // then goes up in the bounded shape).
        { Local, Record("999,1,1", Stars(9, 2, 1), tubes: Stars(1, 2, 200)), RecordMerge.LocalAhead, "Mode_1_LvlUnlocked=51 Mode_1_Completed=1 Mode_1_Lvl_1_Stars=3 Tube200=1" },
        // Not a record: nothing is merged.
        { Local, "{\"unlockedLvls\":\"lots\"}", RecordMerge.Unreadable, "Mode_1_LvlUnlocked=4 Tube5=1" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_server_copy_merges_as_sets_and_maxima_and_says_whether_the_device_is_ahead(string local, string server, RecordMerge expected, string after)
    {
        Debug.Clear();
        var saved = new SavedState(Store(local));
        var merge = new CloudProgress(saved, () => [50, 50, 50]).Merge(server);

        Assert.Equal(expected, merge);
        foreach (var pair in after.Split(' '))
        {
            var (key, value) = (pair.Split('=')[0], pair.Split('=')[1]);
            var stored = key.StartsWith("Currency_", StringComparison.Ordinal)
                ? saved.Store.GetFloat(key, 0f).ToString(CultureInfo.InvariantCulture)
                : saved.Store.GetInt(key, key.StartsWith("Tube", StringComparison.Ordinal) ? 1 : 0).ToString(CultureInfo.InvariantCulture);
            Assert.True(value == stored, $"{key} is {stored}, not {value}");
        }
        Assert.Contains(Debug.Lines, l => l.Text.StartsWith(expected == RecordMerge.Unreadable ? "cloud data conversion error=> " : "cloud data converted=>", StringComparison.Ordinal));
    }

    [Fact]
    public void The_device_record_is_built_from_the_saved_keys_in_the_exact_form()
    {
        var saved = new SavedState(Store("Currency_1=120.9 Currency_2=5 SkipLvlCount=0 EmptyTubes=1 UndoMoves=5 HintCounts=3 Tube1=0 Tube2=0 Theme1=0 Theme2=0 Cap1=1 " +
            "Mode_1_LvlUnlocked=4 Mode_1_Lvl_1_Stars=3 Mode_1_Lvl_2_Stars=2 Mode_1_Lvl_3_Stars=1 Mode_1_Lvl_4_Stars=3"));

        Assert.Equal(
            "{\"coins\":120,\"gems\":5,\"skipLvl\":0,\"xtraTubes\":1,\"undoMoves\":5,\"hints\":3," +
            "\"tubes\":\"AQI=\",\"themes\":\"AQI=\",\"caps\":\"\",\"unlockedLvls\":[4,1,1]," +
            "\"lvlData\":[{\"lvlStars\":\"AwIB\"},{\"lvlStars\":\"\"},{\"lvlStars\":\"\"}]}",
            new CloudProgress(saved, () => [20, 20, 20]).LocalRecord());
    }
}
