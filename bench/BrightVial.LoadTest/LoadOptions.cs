/*
 * Turns the command line into one checked set of options, or into null when the caller should
 * print the usage text. Parse first gathers name and value pairs, then fills in defaults, and
 * lastly refuses any count or time limit that is not positive.
 */
using System.Globalization;

namespace BrightVial.LoadTest;

/// <summary>The load test's command line: where to send, over how many players, and its bounds.</summary>
internal sealed record LoadOptions(Uri Url, long FirstId, int Players, int Requests, double Seconds, int Connections, int Accounts)
{
    public const string Usage =
        "usage: BrightVial.LoadTest --url http://127.0.0.1:5080/ --players N [--requests 200000] [--seconds 60] [--connections 64] [--accounts 2000] [--first-id 100000000000]";

    public static LoadOptions? Parse(string[] args)
    {
        var values = new Dictionary<string, string>();
        // Steps over whole pairs only; a last argument without a value is left for the length test
        // below to refuse. A repeated name keeps its last value, and an unknown name is stored but
        // not read.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) return null;
            values[args[i][2..]] = args[i + 1];
        }
        if (args.Length % 2 != 0 || !values.TryGetValue("url", out var url) || !values.ContainsKey("players")) return null;
        int Int(string name, int fallback) => values.TryGetValue(name, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
        // The address must end in a slash, because a relative path put onto a base without one
        // replaces the base's last segment.
        var options = new LoadOptions(
            new Uri(url.EndsWith('/') ? url : url + "/"),
            values.TryGetValue("first-id", out var first) ? long.Parse(first, CultureInfo.InvariantCulture) : 100_000_000_000,
            Int("players", 0),
            Int("requests", 200_000),
            values.TryGetValue("seconds", out var s) ? double.Parse(s, CultureInfo.InvariantCulture) : 60,
            Int("connections", 64),
            Int("accounts", 2000));
        return options.Players > 0 && options.Requests > 0 && options.Seconds > 0 && options.Connections > 0 && options.Accounts > 0 ? options : null;
    }
}
