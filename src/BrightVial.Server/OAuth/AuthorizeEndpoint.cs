using System.Security.Cryptography;
using BrightVial.Server.Accounts;
using BrightVial.Server.Storage;

namespace BrightVial.Server.OAuth;

/// <summary>
/// "/oauth/authorize": GET shows the login page for a game's sign-in request; the page's POST
/// makes (or continues) the account, keeps a short-lived single-use code bound to the PKCE
/// challenge and the exact loopback redirect, and sends the browser back to the game with it.
/// A request whose client or redirect is wrong is answered on the page, never redirected.
/// </summary>
internal static class AuthorizeEndpoint
{
    public const string Path = "/oauth/authorize";

    public static Task<IResult> ShowAsync(HttpContext context, IPlayerStore store, SessionTokens tokens, ServerSettings settings, TimeProvider clock) =>
        RespondAsync(AuthorizeRequest.From(key => context.Request.Query[key]), context, store, tokens, settings, clock, submitted: false);

    public static async Task<IResult> SubmitAsync(HttpContext context, IPlayerStore store, SessionTokens tokens, ServerSettings settings, TimeProvider clock)
    {
        if (!context.Request.HasFormContentType) return LoginPage.Refuse("The sign-in form was not sent.");
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        return await RespondAsync(AuthorizeRequest.From(key => form[key]), context, store, tokens, settings, clock, submitted: true, form);
    }

    private static async Task<IResult> RespondAsync(AuthorizeRequest request, HttpContext context, IPlayerStore store, SessionTokens tokens, ServerSettings settings, TimeProvider clock, bool submitted, IFormCollection? form = null)
    {
        if (request.Unanswerable(settings) is { } why) return LoginPage.Refuse(why);
        if (request.Error() is { } error) return Back(request, ("error", error));
        var remembered = BrowserSession.AccountOf(context.Request, tokens);
        var rememberedName = remembered is null ? null : await store.AccountNameAsync(remembered, context.RequestAborted);
        if (!submitted) return LoginPage.Show(request, rememberedName);

        var choice = form!["choice"].ToString();
        if (choice == "cancel") return Back(request, ("error", "access_denied"));
        string account;
        if (choice == "continue" && rememberedName is not null)
        {
            account = remembered!;
        }
        else
        {
            var name = form["name"].ToString().Trim();
            if (name.Length == 0 || name.Length > LoginPage.MaxNameLength || name.Any(char.IsControl))
                return LoginPage.Show(request, rememberedName, $"Pick a display name of 1 to {LoginPage.MaxNameLength} characters.");
            account = await store.CreateAccountAsync(name, context.RequestAborted);
        }

        var code = Pkce.Base64Url(RandomNumberGenerator.GetBytes(32));
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        await store.SaveCodeAsync(new AuthorizationCode(HashOf(code), account, request.Challenge!, request.RedirectUri!, request.ClientId!, now + settings.CodeSeconds), now, context.RequestAborted);
        BrowserSession.Remember(context.Response, tokens, account, settings.TokenDays);
        return Back(request, ("code", code));
    }

    /// <summary>The code is kept only as its hash, so the store never holds a usable one.</summary>
    public static string HashOf(string code) => Convert.ToHexString(SHA256.HashData(System.Text.Encoding.ASCII.GetBytes(code)));

    private static IResult Back(AuthorizeRequest request, (string, string?) answer) =>
        Results.Redirect(LoopbackRedirect.With(request.RedirectUri!, answer, ("state", request.State)));
}
