using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http.Extensions;

namespace BrightVial.Server.CrossPromo;

/// <summary>
/// The cross-promotion routes: which creative a game shows (a GET signed as the game signs its
/// publisher requests: "HMAC" scheme, Base64 HMAC-SHA256 of the full URL under the shared key),
/// and the attribution click of a tap on a promotion.
/// </summary>
public static class CrossPromoRoutes
{
    public const string CreativePath = "/v1/crosspromo/ml/{package}";
    public const string ClickPath = "/bright-vial/s2s/{tracker}";
    private const string Scheme = "HMAC ";

    public static void AddCrossPromo(this IServiceCollection services, CrossPromoSettings settings)
    {
        services.AddSingleton(settings);
        services.AddSingleton<CrossPromoClicks>();
    }

    public static void MapCrossPromo(this WebApplication app)
    {
        app.MapGet(CreativePath, Creative);
        app.MapGet(ClickPath, Click);
    }

    private static IResult Creative(HttpRequest request, string package, CrossPromoSettings settings)
    {
        if (string.IsNullOrEmpty(settings.ApiSigningKey))
            return Results.Json(new Dictionary<string, string> { ["error"] = "no signing key is set on this server" }, statusCode: StatusCodes.Status503ServiceUnavailable);
        if (!SignedFor(request, settings.ApiSigningKey))
            return Results.Json(new Dictionary<string, string> { ["error"] = "the signature does not match the request" }, statusCode: StatusCodes.Status401Unauthorized);
        var creative = settings.Creatives.GetValueOrDefault(package, settings.Creative);
        return Results.Json(new Dictionary<string, string> { ["creative"] = creative });
    }

    /// <summary>Whether the request's authorization ends in the signature of its own URL under the key.</summary>
    public static bool SignedFor(HttpRequest request, string key)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith(Scheme, StringComparison.Ordinal)) return false;
        var parts = header.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        byte[] given;
        try
        {
            given = Convert.FromBase64String(parts[^1]);
        }
        catch (FormatException)
        {
            return false;
        }
        var expected = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(request.GetEncodedUrl()));
        return CryptographicOperations.FixedTimeEquals(given, expected);
    }

    private static IResult Click(HttpRequest request, string tracker, CrossPromoClicks clicks, TimeProvider clock, ILoggerFactory logs)
    {
        var q = request.Query;
        if (q["s2s"] != "1" || string.IsNullOrEmpty(q["campaign"]))
            return Results.Text("a click needs campaign and s2s=1", statusCode: StatusCodes.Status400BadRequest);
        var click = new CrossPromoClick(tracker, q["campaign"].ToString(), q["adgroup"].ToString(), q["creative"].ToString(),
            !string.IsNullOrEmpty(q["gps_adid"]), clock.GetUtcNow());
        clicks.Add(click);
        // The advertising id is neither kept nor logged.
        logs.CreateLogger(typeof(CrossPromoRoutes)).LogInformation("Cross-promotion click: tracker {Tracker}, creative {Creative}", tracker, click.Creative);
        return Results.Text("OK");
    }
}
