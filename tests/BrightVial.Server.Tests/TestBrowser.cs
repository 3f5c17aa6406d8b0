using System.Net;
using System.Text.RegularExpressions;

namespace BrightVial.Server.Tests;

/// <summary>
/// Goes through the server's login page as a browser would: opens the address, reads the form's
/// hidden fields, submits a choice, and keeps the cookies between sign-ins. Redirects are not
/// followed by themselves: <see cref="SignInAsync"/> gives where the page sends the browser, and
/// <see cref="FollowAsync"/> goes there.
/// </summary>
public sealed partial class TestBrowser : IDisposable
{
    private readonly HttpClient http = new(new HttpClientHandler { AllowAutoRedirect = false, CookieContainer = new CookieContainer() }) { Timeout = TimeSpan.FromSeconds(10) };

    /// <summary>The login page as the last sign-in showed it.</summary>
    public string Shown { get; private set; } = "";

    /// <summary>The last answer's HTML (the login page again when it asked for something).</summary>
    public string Page { get; private set; } = "";

    /// <summary>Opens <paramref name="authorizeUrl"/>, submits <paramref name="choice"/> ("new" with a name, "continue" or "cancel"), and gives the status and the redirect.</summary>
    public async Task<(HttpStatusCode Status, Uri? Location)> SignInAsync(string authorizeUrl, string choice = "new", string name = "Ann")
    {
        using var shown = await http.GetAsync(authorizeUrl);
        Page = Shown = await shown.Content.ReadAsStringAsync();
        if (shown.StatusCode != HttpStatusCode.OK) return (shown.StatusCode, shown.Headers.Location);

        var fields = HiddenField().Matches(Page).ToDictionary(m => m.Groups[1].Value, m => WebUtility.HtmlDecode(m.Groups[2].Value));
        fields["choice"] = choice;
        fields["name"] = name;
        var action = new Uri(new Uri(authorizeUrl), FormAction().Match(Page).Groups[1].Value);
        using var sent = await http.PostAsync(action, new FormUrlEncodedContent(fields));
        Page = await sent.Content.ReadAsStringAsync();
        return (sent.StatusCode, sent.Headers.Location);
    }

    /// <summary>Goes to the address the page sent the browser to (the game's listener) and gives what it showed.</summary>
    public async Task<string> FollowAsync(Uri location)
    {
        using var answer = await http.GetAsync(location);
        return await answer.Content.ReadAsStringAsync();
    }

    public void Dispose() => http.Dispose();

    [GeneratedRegex("<input type=\"hidden\" name=\"([a-z_]+)\" value=\"([^\"]*)\">")]
    private static partial Regex HiddenField();

    [GeneratedRegex("<form method=\"post\" action=\"([^\"]+)\">")]
    private static partial Regex FormAction();
}
