using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The --mode of a run: it becomes "CurrModeNum" while the run lasts, and the mode saved before
/// comes back at exit unless something in the game chose a mode meanwhile.
/// </summary>
public sealed class ModeChoice
{
    const string Key = "CurrModeNum";

    readonly int chosen;
    readonly int? before;

    ModeChoice(int chosen, int? before)
    {
        this.chosen = chosen;
        this.before = before;
    }

    /// <summary>
    /// True when the run names a mode: any mode but the default, or "--mode" on the command
    /// line (the host's options read Classic either way).
    /// </summary>
    public static bool Requested(HostOptions options) =>
        options.Mode != "Classic" || Environment.GetCommandLineArgs().Contains("--mode");

    /// <summary>Writes the mode of the options for this run.</summary>
    public static ModeChoice Apply(HostOptions options)
    {
        var number = (int)GameScene.ParseMode(options.Mode) + 1;
        int? before = PlayerPrefs.HasKey(Key) ? PlayerPrefs.GetInt(Key, 1) : null;
        PlayerPrefs.SetInt(Key, number);
        return new ModeChoice(number, before);
    }

    /// <summary>Puts the saved mode back.</summary>
    public void Restore()
    {
        if (PlayerPrefs.GetInt(Key, 1) != chosen)
        {
            return;
        }
        if (before is int mode)
        {
            PlayerPrefs.SetInt(Key, mode);
        }
        else
        {
            PlayerPrefs.DeleteKey(Key);
        }
    }
}
