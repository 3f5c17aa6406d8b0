using System.Collections.Concurrent;
using System.Net;

namespace BrightVial.Engine;

/// <summary>
/// The shared HTTP client and the hand-over of finished requests to the main thread. Requests
/// run on the thread pool; their results wait in a queue until <see cref="Pump"/>, which the
/// host loop calls once a frame before resuming routines, publishes them and raises
/// <see cref="WebRequestOperation.completed"/> on the calling (main) thread.
/// </summary>
public static class WebRequests
{
    static readonly ConcurrentQueue<WebOutcome> finished = new();
    static readonly HashSet<WebRequest> running = new();
    static readonly object gate = new();
    static HttpClient? client;
    static int generation;

    /// <summary>Requests whose HTTP work is still going on.</summary>
    public static int RunningCount
    {
        get
        {
            lock (gate)
            {
                return running.Count;
            }
        }
    }

    /// <summary>Finished requests waiting for the next <see cref="Pump"/>.</summary>
    public static int PendingCount => finished.Count;

    static HttpClient Client
    {
        get
        {
            lock (gate)
            {
                return client ??= NewClient(new SocketsHttpHandler
                {
                    AutomaticDecompression = DecompressionMethods.All,
                    PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                    ConnectTimeout = TimeSpan.FromSeconds(30),
                }, true);
            }
        }
    }

    static HttpClient NewClient(HttpMessageHandler handler, bool own) =>
        new(handler, own) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>
    /// Routes every later request through <paramref name="handler"/> (a stand-in server in
    /// tests); null goes back to the real network. The handler is not disposed here.
    /// </summary>
    public static void UseHandler(HttpMessageHandler? handler)
    {
        lock (gate)
        {
            client = handler is null ? null : NewClient(handler, false);
        }
    }

    /// <summary>
    /// Publishes the requests that finished since the last call: fills in their results, sets
    /// isDone and raises their completion. Call once a frame on the main thread. Requests that
    /// finish while this runs wait for the next call. Returns how many were published.
    /// </summary>
    public static int Pump()
    {
        var n = finished.Count;
        var published = 0;
        for (var i = 0; i < n && finished.TryDequeue(out var o); i++)
        {
            if (o.generation != Volatile.Read(ref generation))
            {
                continue;
            }
            published++;
            o.request.Publish(o);
        }
        return published;
    }

    /// <summary>
    /// Blocks until no request is still running (their results wait for <see cref="Pump"/>),
    /// or the time runs out; false on time-out. For headless runs and tests, never the game loop.
    /// </summary>
    public static bool WaitForResults(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (running.Count > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    return running.Count == 0;
                }
            }
            return true;
        }
    }

    /// <summary>Cancels and forgets every request in flight (they never complete) and the REST client's default headers; for a fresh run.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            generation++;
            // Cancelled requests still leave the running set themselves; their outcomes carry the old generation and are dropped.
            foreach (var r in running)
            {
                r.abort?.Cancel();
            }
        }
        finished.Clear();
        RestClient.DefaultHeaders.Clear();
    }

    internal static void Start(WebRequest request)
    {
        var gen = Volatile.Read(ref generation);
        if (!WebUrl.TryParse(request.url, out var uri, out var problem))
        {
            // Refused without touching the network; reported like any other result, at the next pump.
            finished.Enqueue(new WebOutcome { request = request, generation = gen, result = WebRequestResult.DataProcessingError, error = problem });
            return;
        }
        var http = Client;
        var abort = new CancellationTokenSource();
        request.abort = abort;
        lock (gate)
        {
            running.Add(request);
        }
        _ = Task.Run(async () =>
        {
            WebOutcome o;
            try
            {
                o = await WebTransport.Run(http, request, uri, gen, abort.Token).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                o = new WebOutcome { request = request, generation = gen, result = WebRequestResult.DataProcessingError, error = e.Message };
            }
            finished.Enqueue(o);
            lock (gate)
            {
                running.Remove(request);
                Monitor.PulseAll(gate);
            }
            abort.Dispose();
        });
    }
}
