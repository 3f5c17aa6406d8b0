using BrightVial.Cloud;
using BrightVial.Server.Accounts;
using BrightVial.Server.Protocol;
using BrightVial.Server.Storage;

namespace BrightVial.Server;

/// <summary>Builds the leaderboard server: its settings, its store, its token keys and its three paths.</summary>
public static class ServerApp
{
    public const string ReadPath = "/bright-vial/getdata.php";
    public const string WritePath = "/bright-vial/postdata.php";
    public const string LoginPath = "/bright-vial/login";

    /// <summary>The default address when neither --urls nor ASPNETCORE_URLS gives one.</summary>
    public const string DefaultUrl = "http://127.0.0.1:5080";

    /// <summary>
    /// The server from its command line; <paramref name="settings"/>, when given, replaces the
    /// configured ones. Settings it cannot start with throw <see cref="ServerStartupException"/>.
    /// </summary>
    public static WebApplication Build(string[] args, ServerSettings? settings = null, Action<WebApplicationBuilder>? configure = null)
    {
        // appsettings.json is read from beside the binaries, wherever the server is started from.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        configure?.Invoke(builder);
        settings ??= builder.Configuration.GetSection(ServerSettings.Section).Get<ServerSettings>() ?? new ServerSettings();
        if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls(DefaultUrl);

        var bounds = settings.ReadBounds();
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(bounds);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(_ => PlayerStores.Open(settings));
        builder.Services.AddSingleton(services => new SessionTokens(
            SigningKey.Resolve(settings, services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(SigningKey))),
            TimeSpan.FromDays(settings.TokenDays),
            services.GetRequiredService<TimeProvider>()));

        Events.EventsEndpoint.AddStore(builder.Services, settings);

        var app = builder.Build();
        app.MapPut(ReadPath, ReadEndpoint.HandleAsync);
        app.MapPut(WritePath, WriteEndpoint.HandleAsync);
        app.MapPost(LoginPath, LoginEndpoint.HandleAsync);
        Events.EventsEndpoint.Map(app);
        return app;
    }

    /// <summary>Creates the store's tables and the signing key before the first request.</summary>
    public static async Task PrepareAsync(WebApplication app)
    {
        await app.Services.GetRequiredService<IPlayerStore>().InitializeAsync();
        app.Services.GetRequiredService<SessionTokens>();
    }
}
