/*
 * Builds the HTML that the authorize endpoint answers with: the sign-in form, or a bare 400 page
 * for a request that must not be redirected. Showing the form stores nothing; the request's
 * members travel through the browser in hidden inputs, and the endpoint reads them back by the
 * same names and checks them again on the POST. The pressed button arrives as "choice", which
 * decides between the remembered account, a new one and cancelling. Request values, names and
 * messages pass through the HTML encoder before they join the markup.
 */
using System.Text;
using System.Text.Encodings.Web;

namespace BrightVial.Server.OAuth;

/// <summary>
/// The small page the system browser shows: the game's request carried along in hidden fields,
/// "continue as" the account this browser last used, a display name for a new account, and cancel.
/// </summary>
internal static class LoginPage
{
    /// <summary>
    /// Used for the input's maxlength and again by the endpoint on the trimmed name, because the
    /// attribute binds only a browser, not a hand-made POST.
    /// </summary>
    public const int MaxNameLength = 24;

    private static readonly HtmlEncoder Html = HtmlEncoder.Default;

    public static IResult Show(AuthorizeRequest request, string? rememberedName, string? problem = null)
    {
        var page = new StringBuilder();
        page.Append("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width\">")
            .Append("<title>Sign in to Bright Vial</title><style>")
            .Append("body{font-family:sans-serif;background:#2b1f4a;color:#fff;display:flex;justify-content:center;padding-top:8vh}")
            .Append("main{background:#3d2c68;border-radius:18px;padding:28px 32px;width:340px}")
            .Append("h1{font-size:1.4em;margin-top:0}input[type=text]{width:100%;box-sizing:border-box;font-size:1.1em;padding:8px;border-radius:8px;border:0}")
            .Append("button{font-size:1em;padding:10px 16px;border:0;border-radius:10px;margin-top:12px;cursor:pointer}")
            .Append(".go{background:#3fbf6a;color:#fff}.quiet{background:#6b5b95;color:#fff}.problem{color:#ffb4b4}ul{padding-left:1.2em}")
            .Append("</style></head><body><main><h1>Sign in to Bright Vial</h1>")
            .Append("<p>The game asks to see:</p><ul>");
        // The scope text is encoded after the lookup because an unlisted scope comes back from it
        // unchanged. "public_profile,user_friends" gives two items; a missing scope gives an empty
        // list.
        foreach (var scope in request.Scopes) page.Append("<li>").Append(Html.Encode(ScopeText(scope))).Append("</li>");
        page.Append("</ul>");
        if (problem is not null) page.Append("<p class=\"problem\">").Append(Html.Encode(problem)).Append("</p>");
        page.Append("<form method=\"post\" action=\"").Append(AuthorizeEndpoint.Path).Append("\">");
        // These names must stay the ones AuthorizeRequest.From reads. If code_challenge were
        // renamed here, for example, the POST would read it as null and the game would get
        // invalid_request.
        Hidden(page, "response_type", request.ResponseType);
        Hidden(page, "client_id", request.ClientId);
        Hidden(page, "redirect_uri", request.RedirectUri);
        Hidden(page, "code_challenge", request.Challenge);
        Hidden(page, "code_challenge_method", request.ChallengeMethod);
        Hidden(page, "state", request.State);
        Hidden(page, "scope", request.Scope);
        // The name is null when the cookie gives no account or the store has no name for it. The
        // endpoint looks it up again on the POST, so "continue" without a remembered account falls
        // through to the display name check.
        if (rememberedName is not null)
            page.Append("<button class=\"go\" type=\"submit\" name=\"choice\" value=\"continue\">Continue as ").Append(Html.Encode(rememberedName)).Append("</button><p>or a new account:</p>");
        page.Append("<label for=\"name\">Display name</label><input type=\"text\" id=\"name\" name=\"name\" maxlength=\"").Append(MaxNameLength).Append("\" autocomplete=\"nickname\">")
            .Append("<button class=\"go\" type=\"submit\" name=\"choice\" value=\"new\">Sign in</button> ")
            .Append("<button class=\"quiet\" type=\"submit\" name=\"choice\" value=\"cancel\">Cancel</button>")
            .Append("</form></main></body></html>");
        return Results.Content(page.ToString(), "text/html; charset=utf-8");
    }

    /// <summary>A page that says why the game's request cannot be answered (it is not sent back anywhere).</summary>
    public static IResult Refuse(string why) =>
        Results.Content("<!DOCTYPE html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Bright Vial</title></head><body><p>"
            + Html.Encode(why) + "</p></body></html>", "text/html; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);

    private static string ScopeText(string scope) => scope switch
    {
        "public_profile" => "your display name and id",
        "gaming_user_picture" => "your picture",
        "user_friends" => "your friends who play",
        "gaming_profile" => "your game profile",
        _ => scope,
    };

    private static void Hidden(StringBuilder page, string name, string? value)
    {
        // A null member is left out so that it reads as null again after the POST. An empty input
        // would turn a missing state into "", and the redirect would then carry "state=" where it
        // should carry no state.
        if (value is not null)
            page.Append("<input type=\"hidden\" name=\"").Append(name).Append("\" value=\"").Append(Html.Encode(value)).Append("\">");
    }
}
