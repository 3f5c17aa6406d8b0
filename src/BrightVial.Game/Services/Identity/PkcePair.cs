using System.Security.Cryptography;
using System.Text;

namespace BrightVial.Game.Services.Identity;

/// <summary>One sign-in's secrets: the PKCE verifier and its S256 challenge, and the state that ties the browser's return to this sign-in.</summary>
public sealed record PkcePair(string Verifier, string Challenge, string State)
{
    public static PkcePair Create()
    {
        var verifier = Base64Url(RandomNumberGenerator.GetBytes(32));
        return new PkcePair(verifier, ChallengeOf(verifier), Base64Url(RandomNumberGenerator.GetBytes(16)));
    }

    public static string ChallengeOf(string verifier) => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(verifier)));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
