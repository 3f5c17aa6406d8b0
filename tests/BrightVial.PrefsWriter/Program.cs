using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.PrefsWriter;

/// <summary>
/// Usage: BrightVial.PrefsWriter &lt;prefs file&gt; [normal|full]. Opens the store and writes key
/// "k{i}" (see <see cref="ExpectedValue"/>) and then "last" = i, for i = 0, 1, 2, …; prints
/// "i;" only after both writes returned. Stops by itself after two minutes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length is < 1 or > 2)
        {
            Console.Error.WriteLine("usage: BrightVial.PrefsWriter <prefs file> [normal|full]");
            return 2;
        }
        var sync = args.Length == 2 && args[1] == "full" ? PrefsSync.Full : PrefsSync.Normal;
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
            var key = "k" + i.ToString(CultureInfo.InvariantCulture);
            switch (i % 3)
            {
                case 0:
                    store.SetInt(key, i * 31);
                    break;
                case 1:
                    store.SetFloat(key, i + 0.25f);
                    break;
                default:
                    store.SetString(key, "v" + i.ToString(CultureInfo.InvariantCulture));
                    break;
            }
            store.SetInt("last", i);
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture) + ";");
        }
        return 0;
    }

    /// <summary>The value written under "k{i}", as its kind and text.</summary>
    public static (PrefKind Kind, string Text) ExpectedValue(int i) => (i % 3) switch
    {
        0 => (PrefKind.Int, (i * 31).ToString(CultureInfo.InvariantCulture)),
        1 => (PrefKind.Float, (i + 0.25f).ToString("R", CultureInfo.InvariantCulture)),
        _ => (PrefKind.String, "v" + i.ToString(CultureInfo.InvariantCulture)),
    };
}
