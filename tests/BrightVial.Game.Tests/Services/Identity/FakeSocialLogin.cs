using BrightVial.Game.Services.Identity;

namespace BrightVial.Game.Tests.Services.Identity;

/// <summary>
/// A social login the test drives: it counts initialisations and activations, keeps the
/// permissions of each log-in, grants a log-in with the token a given function makes (or
/// answers <see cref="NextResult"/>), and answers graph reads from <see cref="Answers"/>;
/// a path without an answer is held until <see cref="Answer"/>.
/// </summary>
internal sealed class FakeSocialLogin(Func<string> grantedToken) : ISocialLogin
{
    readonly Dictionary<string, List<Action<GraphReply>>> held = new();

    public bool IsInitialized { get; set; }

    public int Inits { get; private set; }

    public int Activations { get; private set; }

    public int LogOuts { get; private set; }

    public List<string[]> LogIns { get; } = new();

    public List<string> Reads { get; } = new();

    /// <summary>The result of the next log-in; null grants it.</summary>
    public SocialLoginResult? NextResult { get; set; }

    /// <summary>True answers the next log-in with a missing result.</summary>
    public bool NoResult { get; set; }

    public Dictionary<string, GraphReply> Answers { get; } = new()
    {
        ["/me"] = Ok("{\"id\":\"1001\",\"name\":\"Ann\"}"),
        ["/me/friends"] = Ok("{\"data\":[]}"),
    };

    public string AccessToken { get; set; } = "";

    public static GraphReply Ok(string text) => new(true, text, "");

    public void Init(Action initComplete)
    {
        Inits++;
        IsInitialized = true;
        initComplete();
    }

    public void ActivateApp() => Activations++;

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialLoginResult> done)
    {
        LogIns.Add(permissions.ToArray());
        if (NoResult)
        {
            NoResult = false;
            done(null!);
            return;
        }
        if (NextResult is { } result)
        {
            NextResult = null;
            done(result);
            return;
        }
        AccessToken = grantedToken();
        done(new SocialLoginResult(false, "", "{\"access_token\":\"granted\"}"));
    }

    public void LogOut()
    {
        LogOuts++;
        AccessToken = "";
    }

    public void Graph(string path, Action<GraphReply> done)
    {
        Reads.Add(path);
        if (Answers.TryGetValue(path, out var reply))
        {
            done(reply);
            return;
        }
        if (!held.TryGetValue(path, out var waiting))
        {
            held[path] = waiting = new List<Action<GraphReply>>();
        }
        waiting.Add(done);
    }

    /// <summary>Answers the reads of <paramref name="path"/> held so far.</summary>
    public void Answer(string path, GraphReply reply)
    {
        if (held.Remove(path, out var waiting))
        {
            waiting.ForEach(done => done(reply));
        }
    }

    public void Tick()
    {
    }
}
