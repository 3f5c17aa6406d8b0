/*
 * Puts a running server under load in three stages: check the target, sign in a pool of players,
 * then let one worker per connection send requests until a shared limit is reached. The workers
 * share the request counter and the failure counter through interlocked adds, while each writes
 * its latencies to its own lists. The lists are merged only after all workers have ended. The exit
 * code is 0 when no measured request failed, 1 when some did and 2 when the options or the target
 * are refused.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using BrightVial.LoadTest;

// Sends a bounded mix of the game's requests to a running leaderboard server on this machine
// and prints the rate and the latency percentiles. It stops at the request count or the time
// limit, whichever comes first.
var options = LoadOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}
// A host that is no IP address must be exactly localhost; one that is must be a loopback address.
if (!IPAddress.TryParse(options.Url.Host, out var host) ? options.Url.Host != "localhost" : !IPAddress.IsLoopback(host))
{
    Console.Error.WriteLine("The load test only sends to this machine's loopback addresses.");
    return 2;
}

using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Connections, PooledConnectionLifetime = Timeout.InfiniteTimeSpan })
{
    BaseAddress = options.Url,
    Timeout = TimeSpan.FromSeconds(10),
};

// Sign in a pool of players spread over the board, and give each some friends.
var setup = new Random(1);
// The fixed seed gives the same ids for the same options. Random picks can repeat, so after
// Distinct the pool may be smaller than the accounts asked for.
var ids = Enumerable.Range(0, options.Accounts)
    .Select(_ => (options.FirstId + setup.NextInt64(options.Players)).ToString(CultureInfo.InvariantCulture)).Distinct().ToArray();
var tokens = new string[ids.Length];
await Parallel.ForAsync(0, ids.Length, new ParallelOptions { MaxDegreeOfParallelism = options.Connections }, async (i, cancel) =>
{
    using var answer = await http.PostAsync("bright-vial/login", new StringContent("{\"id\":\"" + ids[i] + "\"}", Encoding.UTF8, "application/json"), cancel);
    answer.EnsureSuccessStatusCode();
    tokens[i] = JsonDocument.Parse(await answer.Content.ReadAsStringAsync(cancel)).RootElement.GetProperty("token").GetString()!;
    // Friends lie 37, 74, 111, 148 and 185 places further on, wrapping at the end: among 2,000
    // ids, place 1990 gets 27 first. These answers do not count as failures.
    for (var f = 1; f <= 5; f++)
        await Send(http, "bright-vial/postdata.php", "{\"user_facebook\":" + ids[i] + ", \"user_friend_facebook\":" + ids[(i + f * 37) % ids.Length] + "}", tokens[i], cancel);
});

// One list per kind and worker, so that adding a latency needs no lock.
var latencies = Enumerable.Range(0, RequestMix.Kinds.Length).Select(_ => new List<long>[options.Connections]).ToArray();
var failures = 0;
var issued = 0;
var clock = Stopwatch.StartNew();
await Task.WhenAll(Enumerable.Range(0, options.Connections).Select(worker => Task.Run(async () =>
{
    var random = new Random(1000 + worker);
    foreach (var perKind in latencies) perKind[worker] = [];
    // Each worker claims a number before it sends, so no more than the requested count goes out.
    // The time limit is tested only between requests; one already under way is finished and
    // counted.
    while (Interlocked.Increment(ref issued) <= options.Requests && clock.Elapsed.TotalSeconds < options.Seconds)
    {
        var kind = RequestMix.Pick(random);
        var who = random.Next(ids.Length);
        var path = RequestMix.IsRead(kind) ? "bright-vial/getdata.php" : "bright-vial/postdata.php";
        var started = Stopwatch.GetTimestamp();
        var ok = await Send(http, path, RequestMix.Body(kind, ids[who], random), kind == 0 ? null : tokens[who], CancellationToken.None);
        latencies[kind][worker].Add(Stopwatch.GetTimestamp() - started);
        if (!ok) Interlocked.Increment(ref failures);
    }
})));
var seconds = clock.Elapsed.TotalSeconds;

var all = latencies.SelectMany(k => k.SelectMany(w => w)).Order().ToArray();
string Ms(long[] sorted, double share) => sorted.Length == 0 ? "-" :
    (sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * share))] * 1000.0 / Stopwatch.Frequency).ToString("F2", CultureInfo.InvariantCulture);
Console.WriteLine($"players {options.Players}, connections {options.Connections}, requests {all.Length}, failed {failures}, {seconds:F1} s");
Console.WriteLine($"rate {all.Length / seconds:F0} requests/s; latency ms p50 {Ms(all, 0.50)} p90 {Ms(all, 0.90)} p99 {Ms(all, 0.99)} max {Ms(all, 1)}");
for (var kind = 0; kind < RequestMix.Kinds.Length; kind++)
{
    var sorted = latencies[kind].SelectMany(w => w).Order().ToArray();
    Console.WriteLine($"  {RequestMix.Kinds[kind],-18} {sorted.Length,7}  p50 {Ms(sorted, 0.50)}  p99 {Ms(sorted, 0.99)}");
}
return failures == 0 ? 0 : 1;

static async Task<bool> Send(HttpClient http, string path, string body, string? token, CancellationToken cancel)
{
    using var request = new HttpRequestMessage(HttpMethod.Put, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
    if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
    using var answer = await http.SendAsync(request, cancel);
    await answer.Content.ReadAsByteArrayAsync(cancel);
    return answer.IsSuccessStatusCode;
}
