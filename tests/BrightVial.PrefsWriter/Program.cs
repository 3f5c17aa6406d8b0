using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.PrefsWriter;

/// <summary>
/// Usage: BrightVial.PrefsWriter &lt;prefs file&gt; [normal|full] [singles|batches]. Opens the
/// store and, for i = 0, 1, 2, …, prints "i;" only after step i returned. Singles: writes key
/// "k{i}" (see <see cref="ExpectedValue"/>) and then "last" = i, one write at a time. Batches:
/// commits <see cref="Batch"/>(i), one batch a step. Stops by itself after two minutes.
/// </summary>
public static class Program
{
    /// <summary>The int keys every batch sets, all to the batch's number.</summary>
    public const int BatchInts = 10;

    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 3)
        {
            Console.Error.WriteLine("usage: BrightVial.PrefsWriter <prefs file> [normal|full] [singles|batches]");
            return 2;
        }
        var sync = args.Length >= 2 && args[1] == "full" ? PrefsSync.Full : PrefsSync.Normal;
        var batches = args.Length == 3 && args[2] == "batches";
        Debug.LineWritten += line => Console.Error.WriteLine($"{line.Level}: {line.Text}");
        using var store = SqlitePrefsStore.Open(args[0], sync);
        if (!store.IsPersistent)
        {
            return 1;
        }
        Console.Out.WriteLine("open;");
        var stopAt = DateTime.UtcNow.AddMinutes(2);
        for (var i = 0; DateTime.UtcNow < stopAt; i++)
        {
            if (batches)
            {
                store.Commit(Batch(i));
            }
            else
            {
                WriteSingles(store, i);
            }
            Console.Out.WriteLine(N(i) + ";");
        }
        return 0;
    }

    /// <summary>
    /// Batch i: "s0" … "s9" = i, "f" = i + 0.5, "t" = "v{i}", a new key "d{i}" = i and the
    /// delete of "d{i-1}", so a file holds exactly one "d" key and every other key says the same i.
    /// </summary>
    public static PrefsBatch Batch(int i)
    {
        var batch = new PrefsBatch();
        for (var j = 0; j < BatchInts; j++)
        {
            batch.SetInt("s" + N(j), i);
        }
        return batch
            .SetFloat("f", i + 0.5f)
            .SetString("t", "v" + N(i))
            .DeleteKey("d" + N(i - 1))
            .SetInt("d" + N(i), i);
    }

    /// <summary>The value written under "k{i}", as its kind and text.</summary>
    public static (PrefKind Kind, string Text) ExpectedValue(int i) => (i % 3) switch
    {
        0 => (PrefKind.Int, (i * 31).ToString(CultureInfo.InvariantCulture)),
        1 => (PrefKind.Float, (i + 0.25f).ToString("R", CultureInfo.InvariantCulture)),
        _ => (PrefKind.String, "v" + N(i)),
    };

    static void WriteSingles(SqlitePrefsStore store, int i)
    {
        var key = "k" + N(i);
        switch (i % 3)
        {
            case 0:
                store.SetInt(key, i * 31);
                break;
            case 1:
                store.SetFloat(key, i + 0.25f);
                break;
            default:
                store.SetString(key, "v" + N(i));
                break;
        }
        store.SetInt("last", i);
    }

    static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
