/*
 * Exercises the cross-promotion routes over real HTTP, against a server started on a fresh sqlite
 * store for each test case. Start fixes the signing key and the creatives, Sign computes the
 * signature a caller would send, and Get sends the request with a raw Authorization header. A
 * signature covers the absolute URL, so it can only be made once the server is up and its port is
 * known. The click test reads the result from the server's own CrossPromoClicks service.
 */
using System.Security.Cryptography;
using System.Text;
using BrightVial.Server.CrossPromo;

namespace BrightVial.Server.Tests;

/// <summary>The creative route answers only a request signed for its own URL; the click route records what a tap sends.</summary>
public sealed class CrossPromoRouteTests
{
    private const string Key = "the-creative-route-signing-key";

    private static async Task<RunningServer> Start(string? key = Key)
    {
        var (settings, cleanUp) = TestStores.Fresh("sqlite");
        // Only com.other.game has an entry of its own, so a request for com.brightvial.desktop has
        // to fall back to Default_Clip.
        settings.CrossPromo = new CrossPromoSettings { ApiSigningKey = key, Creative = "Default_Clip", Creatives = { ["com.other.game"] = "Other_Clip" } };
        return await RunningServer.StartAsync(settings, cleanUp);
    }

    /// <summary>
    /// HMAC-SHA256 of the URL's UTF-8 bytes under the key's UTF-8 bytes, in base64; one character
    /// more in the URL gives another signature.
    /// </summary>
    private static string Sign(string key, string url) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(url)));

    private static async Task<(int Status, string Text)> Get(RunningServer server, string path, string? authorization)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        // Added without validation so that the unusual scheme, its two spaces and a malformed
        // signature reach the server just as the test wrote them.
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        using var answer = await server.Http.SendAsync(request);
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public static TheoryData<string, string?, int, string?> Requests => new()
    {
        // package, how the request is signed ("good" = as the game signs it), status, creative named
        { "com.brightvial.desktop", "good", 200, "Default_Clip" },
        { "com.other.game", "good", 200, "Other_Clip" },
        { "com.brightvial.desktop", "other key", 401, null },
        { "com.brightvial.desktop", "other url", 401, null },
        { "com.brightvial.desktop", "not base64", 401, null },
        { "com.brightvial.desktop", null, 401, null },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task The_creative_route_answers_a_request_signed_for_its_own_url_only(string package, string? signing, int status, string? creative)
    {
        await using var server = await Start();
        var path = "/v1/crosspromo/ml/" + package;
        var url = new Uri(server.Http.BaseAddress!, path).ToString();
        // A null signing also lands on the last arm, but its value is dropped below and no header
        // is sent.
        var signature = signing switch
        {
            "good" => Sign(Key, url),
            "other key" => Sign("some-other-key-altogether", url),
            "other url" => Sign(Key, url + "x"),
            _ => "%%%",
        };
        var authorization = signing is null ? null : "HMAC Bearer  " + signature;

        var (got, text) = await Get(server, path, authorization);

        Assert.Equal(status, got);
        if (creative is not null)
        {
            Assert.Equal(creative, System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("creative").GetString());
        }
    }

    [Fact]
    public async Task Without_a_signing_key_the_creative_route_refuses_every_request()
    {
        await using var server = await Start(key: null);
        var path = "/v1/crosspromo/ml/com.brightvial.desktop";

        var (status, _) = await Get(server, path, "HMAC Bearer  " + Sign("", new Uri(server.Http.BaseAddress!, path).ToString()));

        // A server without a key answers 503, which sets it apart from the 401 a bad signature
        // gets.
        Assert.Equal(503, status);
    }

    [Fact]
    public async Task A_click_is_recorded_with_its_decoded_values_and_without_the_advertising_id()
    {
        await using var server = await Start();

        // %26 is an ampersand inside the adgroup value, so splitting the query after decoding
        // would cut "Salt&Pepper" short. Of the advertising ids only gps_adid is filled, and that
        // is enough to set HasAdvertisingId.
        var (ok, _) = await Get(server, "/bright-vial/s2s/vd7x2q?campaign=Bright%20Vial&adgroup=Salt%26Pepper&creative=Clip%201&idfa=&idfv=&gps_adid=abc-123&s2s=1", null);
        var (bad, _) = await Get(server, "/bright-vial/s2s/vd7x2q?campaign=Bright%20Vial&adgroup=A", null);

        Assert.Equal((200, 400), (ok, bad));
        // Two clicks were sent; finding one shows that the click answered with 400 left no record.
        var click = Assert.Single(server.Service<CrossPromoClicks>().All);
        Assert.Equal(("vd7x2q", "Bright Vial", "Salt&Pepper", "Clip 1", true), (click.Tracker, click.Campaign, click.AdGroup, click.Creative, click.HasAdvertisingId));
        Assert.DoesNotContain("abc-123", click.ToString(), StringComparison.Ordinal);
    }
}
