namespace BrightVial.Game.Services.Identity;

/// <summary>How a log-in ended: cancelled by the player, an error text, or the raw answer of a granted one.</summary>
public sealed record SocialLoginResult(bool Cancelled, string Error, string RawResult)
{
    public static SocialLoginResult Cancel() => new(true, "", "");

    public static SocialLoginResult Fail(string error) => new(false, error, "");

    /// <summary>A missing result, an error, a cancel or an empty raw answer all count as a failed log-in.</summary>
    public static bool IsFailed(SocialLoginResult? result) =>
        result is null || result.Cancelled || result.Error.Length > 0 || result.RawResult.Length == 0;
}

/// <summary>A graph answer: the text when the read succeeded, else what went wrong.</summary>
public sealed record GraphReply(bool Ok, string Text, string Error);
