/*
 * Checks which directory PrefsLocation.DataDirectory chooses, without touching the real
 * environment. Each case describes its variables as text, which the test parses and passes in as
 * lookup functions along with the system flag.
 */
namespace BrightVial.Engine.Tests.Prefs;

public class PrefsLocationTests
{
    public static TheoryData<string, string, bool, string> Cases => new()
    {
        // (case, environment as NAME=value;…, Linux, expected data directory)
        { "override wins everywhere", "BRIGHTVIAL_DATA_DIR=/ci/data;XDG_DATA_HOME=/xdg;HOME=/home/p", true, "/ci/data" },
        { "override on another system", "BRIGHTVIAL_DATA_DIR=/ci/data", false, "/ci/data" },
        { "XDG data home", "XDG_DATA_HOME=/xdg;HOME=/home/p", true, "/xdg/BrightVial" },
        { "relative XDG is ignored", "XDG_DATA_HOME=rel/dir;HOME=/home/p", true, "/home/p/.local/share/BrightVial" },
        { "empty override is ignored", "BRIGHTVIAL_DATA_DIR=;HOME=/home/p", true, "/home/p/.local/share/BrightVial" },
        { "no HOME falls back to the profile", "", true, "/profile/.local/share/BrightVial" },
        { "other systems use local app data", "XDG_DATA_HOME=/xdg;HOME=/home/p", false, "/appdata/local/BrightVial" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_data_directory_follows_override_then_XDG_then_home(string name, string environment, bool linux, string expected)
    {
        // An empty text gives no variables at all, while "BRIGHTVIAL_DATA_DIR=" splits into a name
        // and an empty value. Set-but-empty and unset (null) are therefore different inputs.
        var vars = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        // The folder lookup knows two folders and throws for any other, so asking for an
        // unexpected one fails the case.
        var actual = PrefsLocation.DataDirectory(
            variable => vars.GetValueOrDefault(variable),
            linux,
            folder => folder switch
            {
                Environment.SpecialFolder.UserProfile => "/profile",
                Environment.SpecialFolder.LocalApplicationData => "/appdata/local",
                _ => throw new ArgumentOutOfRangeException(nameof(folder), folder, name),
            });

        Assert.Equal(expected, actual);
    }
}
