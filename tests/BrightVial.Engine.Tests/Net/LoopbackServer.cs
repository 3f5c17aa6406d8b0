using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace BrightVial.Engine.Tests.Net;

/// <summary>One request as the test server saw it.</summary>
internal sealed record SeenRequest(string Method, string PathAndQuery, Dictionary<string, string> Headers, string Body);

/// <summary>
/// An HTTP server on 127.0.0.1 at a free port, living for one test. It records every request
/// and answers with <see cref="Respond"/> (200 "ok" unless a test changes it).
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly Task loop;

    public LoopbackServer()
    {
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Someone took the port between probing and listening; try another.
            }
        }
        loop = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string pathAndQuery) => $"http://127.0.0.1:{Port}{pathAndQuery}";

    public ConcurrentQueue<SeenRequest> Seen { get; } = new();

    /// <summary>Answers one request; the token is cancelled when the server shuts down.</summary>
    public Func<SeenRequest, HttpListenerResponse, CancellationToken, Task> Respond { get; set; } = (_, r, _) => Write(r, 200, "ok");

    public static async Task Write(HttpListenerResponse response, int status, string text)
    {
        response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(text);
        response.ContentType = "text/plain; charset=utf-8";
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    /// <summary>A port nobody listens on right now (bound and released at once).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try
            {
                ctx = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Handle(ctx));
        }
    }

    async Task Handle(HttpListenerContext ctx)
    {
        try
        {
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var key in ctx.Request.Headers.AllKeys)
            {
                if (key is not null)
                {
                    headers[key] = ctx.Request.Headers[key] ?? "";
                }
            }
            var seen = new SeenRequest(ctx.Request.HttpMethod, ctx.Request.Url!.PathAndQuery, headers, body);
            Seen.Enqueue(seen);
            await Respond(seen, ctx.Response, stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException or IOException)
        {
            // Shutting down, or the client went away (aborted or timed out).
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Close();
        loop.Wait(TimeSpan.FromSeconds(5));
        stop.Dispose();
    }
}
