using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Levels.Startup;

/// <summary>
/// The --mode of a run: "CurrModeNum" reads as that mode while the run lasts and is never
/// written for it, so a run that is killed leaves the saved mode as it was. A mode the player
/// chooses in the game during the run is saved as usual.
/// </summary>
public static class ModeChoice
{
    /// <summary>True when the run names a mode: any mode but the default, or --mode given at all.</summary>
    public static bool Requested(HostOptions options) => options.Mode != "Classic" || options.ModeGiven;

    /// <summary>Plays the mode of the options in this run, over the run's store.</summary>
    public static void Apply(PlayerStore store, HostOptions options) =>
        store.OverrideForRun(SaveKeys.CurrModeNum.Name, (int)GameScene.ParseMode(options.Mode) + 1);
}
