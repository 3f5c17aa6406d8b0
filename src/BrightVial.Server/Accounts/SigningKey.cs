/*
 * Resolves the bytes of the token signing key, from the setting when it is filled in and otherwise
 * from a file in the data folder that is made on first use. In both cases the key is the UTF-8
 * bytes of the text, so the file's Base64 is used as it stands and not decoded.
 */
using System.Security.Cryptography;
using System.Text;

namespace BrightVial.Server.Accounts;

/// <summary>Finds the key that signs session tokens: the setting, or one kept in the data folder.</summary>
public static class SigningKey
{
    public const int MinimumLength = 32;
    private const string FileName = "signing.key";

    public static byte[] Resolve(ServerSettings settings, ILogger logger)
    {
        if (!string.IsNullOrEmpty(settings.SigningKey))
        {
            if (settings.SigningKey.Length < MinimumLength)
                throw new InvalidOperationException($"BrightVial:SigningKey must be at least {MinimumLength} characters long.");
            return Encoding.UTF8.GetBytes(settings.SigningKey);
        }

        var dir = settings.ResolvedDataDir();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, FileName);
        if (!File.Exists(path))
        {
            // 48 random bytes give 64 Base64 characters, above the minimum of 32.
            var fresh = Convert.ToBase64String(RandomNumberGenerator.GetBytes(48));
            File.WriteAllText(path, fresh);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            logger.LogInformation("Made a new token signing key in {Path}", path);
        }
        // A file made just above is read back too, so the first start and later ones get the same
        // bytes.
        var kept = File.ReadAllText(path).Trim();
        if (kept.Length < MinimumLength) throw new InvalidOperationException($"The signing key in {path} is shorter than {MinimumLength} characters.");
        return Encoding.UTF8.GetBytes(kept);
    }
}
