using BrightVial.Cloud;
using Microsoft.Extensions.DependencyInjection.Extensions;
using BrightVial.Server.Accounts;
using BrightVial.Server.OAuth;
using BrightVial.Server.CrossPromo;
using BrightVial.Server.Protocol;
using BrightVial.Server.Storage;

namespace BrightVial.Server;

/// <summary>Builds the leaderboard server: its settings, its store, its token keys, the two protocol paths, the sign-in and the profile reads.</summary>
public static class ServerApp
{
    public const string ReadPath = "/bright-vial/getdata.php";
    public const string WritePath = "/bright-vial/postdata.php";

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
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(_ => PlayerStores.Open(settings));
        builder.Services.AddSingleton(services => new SessionTokens(
            SigningKey.Resolve(settings, services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(SigningKey))),
            TimeSpan.FromDays(settings.TokenDays),
            services.GetRequiredService<TimeProvider>()));

        builder.Services.AddCrossPromo(settings.CrossPromo);
        Events.EventsEndpoint.AddStore(builder.Services, settings);

        var app = builder.Build();
        app.MapPut(ReadPath, ReadEndpoint.HandleAsync);
        app.MapPut(WritePath, WriteEndpoint.HandleAsync);
        app.MapGet(AuthorizeEndpoint.Path, AuthorizeEndpoint.ShowAsync);
        app.MapPost(AuthorizeEndpoint.Path, AuthorizeEndpoint.SubmitAsync).DisableAntiforgery();
        app.MapPost(TokenEndpoint.Path, TokenEndpoint.HandleAsync).DisableAntiforgery();
        app.MapGet(ProfileEndpoints.MePath, ProfileEndpoints.MeAsync);
        app.MapGet(ProfileEndpoints.FriendsPath, ProfileEndpoints.FriendsAsync);
        app.MapCrossPromo();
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
