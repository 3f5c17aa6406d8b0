using System.Security.Cryptography;
using System.Text;

namespace BrightVial.Server.OAuth;

/// <summary>Proof key for code exchange, S256 only: the challenge is BASE64URL(SHA-256(verifier)).</summary>
public static class Pkce
{
    public const string Method = "S256";

    /// <summary>A verifier is 43 to 128 characters of letters, digits and "-._~".</summary>
    public static bool IsVerifier(string? text) =>
        text is { Length: >= 43 and <= 128 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or '~');

    /// <summary>A challenge is the 43 characters of an unpadded URL-safe Base64 SHA-256.</summary>
    public static bool IsChallenge(string? text) =>
        text is { Length: 43 } && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static string ChallengeOf(string verifier) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    /// <summary>True when <paramref name="verifier"/> is well formed and hashes to <paramref name="challenge"/>, compared in fixed time.</summary>
    public static bool Verifies(string? verifier, string challenge) =>
        IsVerifier(verifier) && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(ChallengeOf(verifier!)), Encoding.ASCII.GetBytes(challenge));

    public static string Base64Url(ReadOnlySpan<byte> bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
