using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.State.Keys;
using BrightVial.Game.State;

namespace BrightVial.Game.Levels.Startup;

/// <summary>
/// The --mode of a run: it becomes "CurrModeNum" while the run lasts, and the mode saved before
/// comes back at exit unless something in the game chose a mode meanwhile.
/// </summary>
public sealed class ModeChoice
{
    readonly SavedState saved;
    readonly int chosen;
    readonly int? before;

    ModeChoice(SavedState saved, int chosen, int? before)
    {
        this.saved = saved;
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
    public static ModeChoice Apply(SavedState saved, HostOptions options)
    {
        var number = (int)GameScene.ParseMode(options.Mode) + 1;
        int? before = saved.Has(SaveKeys.CurrModeNum) ? saved.Get(SaveKeys.CurrModeNum) : null;
        saved.Write(b => b.Set(SaveKeys.CurrModeNum, number));
        return new ModeChoice(saved, number, before);
    }

    /// <summary>Puts the saved mode back.</summary>
    public void Restore()
    {
        if (saved.Get(SaveKeys.CurrModeNum) != chosen)
        {
            return;
        }
        saved.Write(b =>
        {
            if (before is int mode)
            {
                b.Set(SaveKeys.CurrModeNum, mode);
            }
            else
            {
                b.Delete(SaveKeys.CurrModeNum);
            }
        });
    }
}
