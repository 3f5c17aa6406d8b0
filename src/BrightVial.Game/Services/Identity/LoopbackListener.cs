using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Web;

namespace BrightVial.Game.Services.Identity;

/// <summary>
/// The game's listener for the browser's return from the login page: http on 127.0.0.1 at a free
/// port, for one sign-in. Requests without this sign-in's state are answered 400 and ignored, so
/// only the browser the game sent can end it.
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    readonly HttpListener listener = new();

    LoopbackListener(int port)
    {
        Port = port;
        listener.Prefixes.Add(RedirectUriFor(port));
        listener.Start();
    }

    public int Port { get; }

    /// <summary>The redirect the login page sends the browser to.</summary>
    public string RedirectUri => RedirectUriFor(Port);

    static string RedirectUriFor(int port) => $"http://127.0.0.1:{port}/";

    /// <summary>A listener on a free loopback port (a few ports are tried when another program takes one first).</summary>
    public static LoopbackListener Start()
    {
        for (var attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            try
            {
                return new LoopbackListener(port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
            }
        }
    }

    /// <summary>Waits for the return that carries <paramref name="state"/>; gives its code, or its error ("access_denied" when the player cancelled).</summary>
    public async Task<(string? Code, string? Error)> WaitAsync(string state, string page, CancellationToken cancel)
    {
        using var stop = cancel.Register(() => listener.Stop());
        while (true)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                cancel.ThrowIfCancellationRequested();
                throw;
            }
            var query = HttpUtility.ParseQueryString(context.Request.Url?.Query ?? "");
            var ours = context.Request.HttpMethod == "GET" && query["state"] == state;
            Answer(context.Response, ours ? 200 : 400, page);
            if (ours)
            {
                return (query["code"], query["error"]);
            }
        }
    }

    static void Answer(HttpListenerResponse response, int status, string page)
    {
        try
        {
            var bytes = Encoding.UTF8.GetBytes("<!DOCTYPE html><html><head><meta charset=\"utf-8\"></head><body><p>" + WebUtility.HtmlEncode(page) + "</p></body></html>");
            response.StatusCode = status;
            response.ContentType = "text/html; charset=utf-8";
            response.ContentLength64 = bytes.Length;
            response.OutputStream.Write(bytes);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The browser went away before the page was sent; the sign-in still counts.
        }
    }

    public void Dispose() => listener.Close();
}
