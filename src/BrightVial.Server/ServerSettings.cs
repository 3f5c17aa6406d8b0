using BrightVial.Cloud;

namespace BrightVial.Server;

/// <summary>
/// The server's settings, read from the "BrightVial" section of appsettings.json, the command
/// line (--BrightVial:Store=postgres) or the environment (BrightVial__Store=postgres).
/// </summary>
public sealed class ServerSettings
{
    public const string Section = "BrightVial";

    /// <summary>"sqlite" (the embedded default) or "postgres".</summary>
    public string Store { get; set; } = "sqlite";

    /// <summary>The store's connection string; for SQLite the default is a file in <see cref="DataDir"/>.</summary>
    public string? ConnectionString { get; set; }

    /// <summary>Folder of the SQLite file and of a generated signing key; default the user's data folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>Key that signs session tokens (at least 32 characters). Unset: one is made and kept in <see cref="DataDir"/>.</summary>
    public string? SigningKey { get; set; }

    /// <summary>How long a session token is honoured.</summary>
    public int TokenDays { get; set; } = 30;

    /// <summary>The client id the game signs in with; any other is refused on the login page.</summary>
    public string OAuthClientId { get; set; } = "bright-vial-desktop";

    /// <summary>Seconds an authorization code may wait for its exchange.</summary>
    public int CodeSeconds { get; set; } = 60;

    /// <summary>Largest request body taken; a longer one is refused with 413.</summary>
    public int MaxBodyBytes { get; set; } = 16 * 1024;

    /// <summary>The cross-promotion routes' settings ("BrightVial:CrossPromo").</summary>
    public CrossPromo.CrossPromoSettings CrossPromo { get; set; } = new();

    /// <summary>The game's mode list, whose level counts bound every record; default the copy shipped beside the server.</summary>
    public string? ModesFile { get; set; }

    public string ResolvedModesFile() =>
        string.IsNullOrWhiteSpace(ModesFile) ? Path.Combine(AppContext.BaseDirectory, "LevelPresets", "modes.json") : ModesFile;

    /// <summary>The record bounds from the mode list; a missing or broken list stops the start with a <see cref="ServerStartupException"/>.</summary>
    public ProgressBounds ReadBounds()
    {
        try
        {
            return ModeListBounds.Read(ResolvedModesFile());
        }
        catch (InvalidDataException e)
        {
            throw new ServerStartupException(e.Message + " (set BrightVial:ModesFile to the game's LevelPresets/modes.json)", e);
        }
    }

    public string ResolvedDataDir()
    {
        if (!string.IsNullOrWhiteSpace(DataDir)) return DataDir;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "BrightVial.Server");
    }
}
