using System.Net.Http.Headers;
using System.Text;
using BrightVial.Server.Accounts;
using BrightVial.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace BrightVial.Server.Tests;

/// <summary>The server running in the test process on a free loopback port, on a fresh store.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly Action cleanUp;

    private RunningServer(WebApplication app, Action cleanUp, Uri address)
    {
        this.app = app;
        this.cleanUp = cleanUp;
        Http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
    }

    public HttpClient Http { get; }

    public IPlayerStore Store => app.Services.GetRequiredService<IPlayerStore>();

    /// <summary>One of the server's services.</summary>
    public T Service<T>() where T : notnull => app.Services.GetRequiredService<T>();

    public static Task<RunningServer> StartAsync(string store, TimeProvider? clock = null)
    {
        var (settings, cleanUp) = TestStores.Fresh(store);
        return StartAsync(settings, cleanUp, clock);
    }

    public ServerSettings Settings => app.Services.GetRequiredService<ServerSettings>();

    /// <summary>A server on the given settings; <paramref name="cleanUp"/> runs when it is disposed.</summary>
    public static async Task<RunningServer> StartAsync(ServerSettings settings, Action? cleanUp = null, TimeProvider? clock = null)
    {
        cleanUp ??= () => { };
        var app = ServerApp.Build(["--urls", "http://127.0.0.1:0"], settings, builder =>
        {
            builder.Logging.ClearProviders();
            if (clock is not null) builder.Services.AddSingleton(clock);
        });
        await ServerApp.PrepareAsync(app);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new RunningServer(app, cleanUp, new Uri(address));
    }

    /// <summary>An access token of the player, as the server's sign-in issues (the flow itself is tried in OAuthFlowTests).</summary>
    public Task<string> LoginAsync(string id) => Task.FromResult(app.Services.GetRequiredService<SessionTokens>().Issue(id));

    /// <summary>PUTs a body as the game does, with the token when one is given; gives the status and the answer text.</summary>
    public async Task<(int Status, string Text)> PutAsync(string path, string body, string? token = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, path) { Content = Json(body) };
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = await Http.SendAsync(request);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public Task<(int Status, string Text)> ReadAsync(string body, string? token = null) => PutAsync(ServerApp.ReadPath, body, token);

    public Task<(int Status, string Text)> WriteAsync(string body, string? token = null) => PutAsync(ServerApp.WritePath, body, token);

    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        cleanUp();
    }
}
