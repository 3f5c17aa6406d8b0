using System.Security.Cryptography;
using System.Text;

namespace BrightVial.Server.Accounts;

/// <summary>
/// Signed session tokens: "player id . expiry (unix seconds) . HMAC-SHA256 of both", the last
/// part in URL-safe Base64. A token names one player until it expires; nothing is kept on the
/// server, so any instance that shares the key checks any token.
/// </summary>
public sealed class SessionTokens(byte[] key, TimeSpan lifetime, TimeProvider clock)
{
    public string Issue(string playerId)
    {
        var expiry = clock.GetUtcNow().Add(lifetime).ToUnixTimeSeconds();
        var payload = $"{playerId}.{expiry}";
        return $"{payload}.{Sign(payload)}";
    }

    /// <summary>The player the token names, or null when it is malformed, forged or expired.</summary>
    public string? PlayerOf(string token)
    {
        var lastDot = token.LastIndexOf('.');
        if (lastDot <= 0) return null;
        var payload = token[..lastDot];
        var expected = Encoding.ASCII.GetBytes(Sign(payload));
        if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(token[(lastDot + 1)..]))) return null;

        var idEnd = payload.IndexOf('.');
        if (idEnd <= 0 || !long.TryParse(payload.AsSpan(idEnd + 1), out var expiry)) return null;
        return clock.GetUtcNow().ToUnixTimeSeconds() < expiry ? payload[..idEnd] : null;
    }

    private string Sign(string payload) =>
        Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(payload)))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
