using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using BrightVial.Cloud;
using BrightVial.Server;
using BrightVial.Server.Accounts;
using BrightVial.Server.Storage;
using BrightVial.Server.Tests;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace BrightVial.Game.Tests.Services.Leaderboard.Server;

/// <summary>
/// The game's own leaderboard server in the test process, over real HTTP on a free loopback
/// port, on a fresh store of the kind named ("sqlite" or "postgres"). Every request is kept as it
/// arrived, before the server reads it. The store is reached directly to seed and to look.
/// </summary>
internal sealed class LocalLeaderboardServer : IRecordingLeaderboard
{
    readonly WebApplication app;
    readonly Action cleanUp;

    LocalLeaderboardServer(WebApplication app, Action cleanUp, ConcurrentQueue<SeenRequest> seen)
    {
        this.app = app;
        this.cleanUp = cleanUp;
        Seen = seen;
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseUrl = address.TrimEnd('/') + "/";
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<SeenRequest> Seen { get; }

    public IPlayerStore Store => app.Services.GetRequiredService<IPlayerStore>();

    /// <summary>One of the server's services (the store, the cross-promotion clicks …).</summary>
    public T Service<T>() where T : notnull => app.Services.GetRequiredService<T>();

    /// <summary>Starts a server on a fresh store (its settings changed by <paramref name="adjust"/>); a PostgreSQL one without a database named skips the test.</summary>
    public static LocalLeaderboardServer Start(string store, Action<ServerSettings>? adjust = null)
    {
        var (settings, cleanUp) = TestStores.Fresh(store);
        adjust?.Invoke(settings);
        var seen = new ConcurrentQueue<SeenRequest>();
        return Wait(async () =>
        {
            var app = ServerApp.Build(["--urls", "http://127.0.0.1:0"], settings, builder =>
            {
                builder.Logging.ClearProviders();
                builder.Services.AddSingleton<IStartupFilter>(new RequestRecorder(seen));
            });
            await ServerApp.PrepareAsync(app);
            await app.StartAsync();
            return new LocalLeaderboardServer(app, cleanUp, seen);
        });
    }

    /// <summary>Sets a player's star total as the star write does.</summary>
    public void Add(string id, string name, int stars) =>
        Wait(() => Store.SetStarsAsync(new LeaderboardRow { PlayerId = id, Name = name, CountryId = "-1", Stars = stars }));

    public void Link(string id, string friendId) => Wait(() => Store.LinkFriendsAsync(id, friendId));

    /// <summary>Keeps <paramref name="record"/> as the player's progression, as if written earlier.</summary>
    public void KeepRecord(string id, string record) => Wait(() => Store.UpdateProgressAsync(id, _ => record));

    /// <summary>The player's stored progression, or null.</summary>
    public string? Record(string id) => Wait(() => Store.ProgressAsync(id));

    /// <summary>The player's row on the board (name, star total), or null when they have none.</summary>
    public (string? Name, int Stars)? Row(string id) =>
        Wait(() => Store.WindowAsync(id, 1)) is { } window ? (window.Rows[0].Name, window.Rows[0].Stars) : null;

    public IReadOnlyList<LeaderboardRow> Friends(string id) => Wait(() => Store.FriendsAsync(id, 100));

    /// <summary>The player a session token names, or null when the server does not take it.</summary>
    public string? HolderOf(string token) => app.Services.GetRequiredService<SessionTokens>().PlayerOf(token);

    /// <summary>An access token of the player, as the sign-in gives.</summary>
    public string Issue(string id) => app.Services.GetRequiredService<SessionTokens>().Issue(id);

    public string TokenFor(string playerId) => Issue(playerId);

    /// <summary>PUTs <paramref name="body"/> to the path with an Authorization header, as any client might; gives the status.</summary>
    public int Put(string path, string body, string authorization)
    {
        using var http = new HttpClient { BaseAddress = new Uri(BaseUrl), Timeout = TimeSpan.FromSeconds(10) };
        using var request = new HttpRequestMessage(HttpMethod.Put, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        request.Headers.Authorization = AuthenticationHeaderValue.Parse(authorization);
        return Wait(async () =>
        {
            using var answer = await http.SendAsync(request);
            return (int)answer.StatusCode;
        });
    }

    /// <summary>The analytics events the server keeps.</summary>
    public IReadOnlyList<BrightVial.Server.Events.ReceivedEvent> Events() => app.Services.GetRequiredService<BrightVial.Server.Events.ServerEventStore>().All();

    public static string Id(int n) => n.ToString(CultureInfo.InvariantCulture);

    static T Wait<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    public void Dispose()
    {
        Wait(async () =>
        {
            await app.StopAsync();
            await app.DisposeAsync();
        });
        cleanUp();
    }

    /// <summary>Keeps each request's method, path, headers and exact body, then hands it on with the body rewound.</summary>
    sealed class RequestRecorder(ConcurrentQueue<SeenRequest> seen) : IStartupFilter
    {
        static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

        public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
        {
            app.Use(async (context, handOn) =>
            {
                var request = context.Request;
                request.EnableBuffering();
                using var bytes = new MemoryStream();
                await request.Body.CopyToAsync(bytes);
                request.Body.Position = 0;
                var headers = request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
                seen.Enqueue(new SeenRequest(request.Method, request.Path.Value ?? "", headers, Strict.GetString(bytes.ToArray())));
                await handOn(context);
            });
            next(app);
        };
    }
}
