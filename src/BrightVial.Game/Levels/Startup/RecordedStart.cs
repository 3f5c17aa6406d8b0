using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Levels.Startup;

/// <summary>
/// The game's part of a recording's start lines: the saved keys the run starts with, the mode
/// and level it starts on, and a --level run's board; and, replaying such a recording on a
/// fresh data folder, those saved keys written back before the game reads any.
/// </summary>
public static class RecordedStart
{
    /// <summary>Writes the replayed run's saved keys into a store that holds none; a store with progress of its own is played as it is.</summary>
    public static void Restore(HostOptions options)
    {
        if (options.ReplayStart is not { Data.Count: > 0 } start)
        {
            return;
        }
        if (PlayerPrefs.Store.Keys.Any())
        {
            Debug.LogWarning("Replay: the data folder holds progress of its own, so the recording's saved keys are not written and the run may differ");
            return;
        }
        start.WriteData(PlayerPrefs.Store);
    }

    /// <summary>Fills the recording's start with the saved keys, the mode and level played first, and the board of a --level run.</summary>
    public static void Describe(ReplayStart start, HostOptions options)
    {
        start.TakeData(PlayerPrefs.Store);
        if (!options.ModeGiven)
        {
            var saved = Math.Clamp(PlayerPrefs.GetInt(SaveKeys.CurrModeNum.Name, 1), 1, 3);
            start.Mode = ((CurrMode)(saved - 1)).ToString();
        }
        if (options.Level is not { } file)
        {
            start.Level = PlayerPrefs.GetInt(SaveKeys.CurrLvlNum.Name, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        start.LevelFile = file;
        try
        {
            start.Board = string.Join(' ', InputFile.ReadLines(file, InputFile.LargeLimit).Select(l => l.Trim()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The sample board is played, and a replay of the recording plays it too.
            start.Board = null;
        }
    }
}
