namespace BrightVial.Server.OAuth;

/// <summary>
/// A code handed to the game's loopback listener, kept only as the SHA-256 of the code itself,
/// with the PKCE challenge, the exact redirect and the client it was made for, and its expiry
/// (unix seconds).
/// </summary>
public sealed record AuthorizationCode(string CodeHash, string PlayerId, string Challenge, string RedirectUri, string ClientId, long ExpiresAt);
