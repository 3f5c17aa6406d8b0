using System.Security.Cryptography;
using System.Text;
using BrightVial.Engine;
using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Services.Sdk;

/// <summary>
/// Signed publisher API requests: the signature of a URL is the Base64 HMAC-SHA256 of its UTF-8
/// text under the setting <see cref="GameSettings.ApiHmacKey"/>. The key is never logged; without
/// one the URL is signed with an empty key and a single warning a run says so.
/// </summary>
public sealed class QuillonApiHelpers
{
    readonly QuillonSdk sdk;
    bool warnedNoKey;

    internal QuillonApiHelpers(QuillonSdk sdk) => this.sdk = sdk;

    /// <summary>Text put before the signature in the authorization header.</summary>
    public static string GetBitString() => "Bearer ";

    public string CreateToken(string url)
    {
        var key = sdk.Settings.ApiHmacKey;
        if (key.Length == 0 && !warnedNoKey)
        {
            warnedNoKey = true;
            Debug.LogWarning($"QuillonApiHelpers: no API signing key is set ({SettingsLoader.EnvironmentName(nameof(GameSettings.ApiHmacKey))}); requests are signed with an empty key");
        }
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(url));
        return Convert.ToBase64String(mac);
    }
}
