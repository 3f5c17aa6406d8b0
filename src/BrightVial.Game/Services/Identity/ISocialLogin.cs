namespace BrightVial.Game.Services.Identity;

/// <summary>
/// The social login the game signs players in with: initialised once for the process, a log-in
/// that asks for permissions, the access token it holds, and the graph reads made with it.
/// Completions arrive on the main thread, from <see cref="Tick"/> or from the web requests' pump.
/// </summary>
public interface ISocialLogin
{
    bool IsInitialized { get; }

    /// <summary>Initialises the login; <paramref name="initComplete"/> runs once it is ready.</summary>
    void Init(Action initComplete);

    /// <summary>Reports that the app was opened.</summary>
    void ActivateApp();

    void LogIn(IReadOnlyList<string> permissions, Action<SocialLoginResult> done);

    /// <summary>Forgets the token and drops a log-in still waiting for the browser.</summary>
    void LogOut();

    /// <summary>The token of the signed-in player ("" when none); the game hands back a saved one at start.</summary>
    string AccessToken { get; set; }

    /// <summary>GET of a graph path ("/me", "/me/friends") with the access token.</summary>
    void Graph(string path, Action<GraphReply> done);

    /// <summary>Delivers completions that arrived off the main thread.</summary>
    void Tick();
}
