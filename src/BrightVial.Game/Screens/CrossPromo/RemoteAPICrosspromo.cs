using System.Text.Json;
using BrightVial.Engine;
using BrightVial.Game.Run;

namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// Asks the publisher's API which creative this game should show: a GET of
/// PublisherBaseUrl + "v1/crosspromo/ml/" + the package id, signed in its own headers (never the
/// client's defaults, which every later request to any host would carry), answered with JSON
/// whose "creative" names the clip.
/// </summary>
public sealed class RemoteAPICrosspromo(GameContext context)
{
    public const string Route = "v1/crosspromo/ml/";

    public string Url => context.Settings.PublisherBaseUrl + Route + Uri.EscapeDataString(context.Settings.PackageId);

    /// <summary>The headers of one creative request: the signature of its URL, the build and the device.</summary>
    public IReadOnlyDictionary<string, string> Headers(string url) => new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["Authorization"] = "HMAC " + Services.Sdk.QuillonApiHelpers.GetBitString() + " " + context.Sdk.Api.CreateToken(url),
        ["x-app-build"] = Application.version,
        ["User-Agent"] = "Desktop " + Application.platform,
    };

    /// <summary>
    /// Calls <paramref name="answer"/> once, on the main thread: with the creative the API names,
    /// or with "" when it does not answer well within <paramref name="waitSeconds"/>.
    /// </summary>
    public void FetchNameOfCreative(Behaviour host, float waitSeconds, Action<string> answer)
    {
        var answered = false;
        void Once(string name)
        {
            if (!answered)
            {
                answered = true;
                answer(name);
            }
        }

        var url = Url;
        Debug.Log("_remoteConfigApi : " + WebRequest.UrlForLog(url));
        var request = WebRequest.Get(url);
        request.timeout = (int)MathF.Ceiling(waitSeconds) + 1;
        var timeOut = host.Schedule(() =>
        {
            if (!answered)
            {
                Debug.Log("[Remote Config] Fetch KO: no answer in time");
            }
            Once("");
        }, waitSeconds);
        RestClient.Send(request, done =>
        {
            timeOut.Cancel();
            if (done.result != WebRequestResult.Success)
            {
                Debug.Log("[Remote Config] Fetch KO");
                Once("");
                return;
            }
            Debug.Log("[Remote Config] Fetch OK");
            var name = CreativeOf(done.downloadText);
            Debug.Log("Creative named by the publisher: \"" + EchoedText.Of(name ?? "") + "\"");
            Once(name ?? "");
        }, Headers(url));
    }

    /// <summary>The "creative" text of an answer; null when the answer has none.</summary>
    public static string? CreativeOf(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("creative", out var c) && c.ValueKind == JsonValueKind.String
                ? c.GetString()
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
