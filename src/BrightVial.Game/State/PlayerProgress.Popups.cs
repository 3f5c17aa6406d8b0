using BrightVial.Game.State.Keys;

namespace BrightVial.Game.State;

/// <summary>Which popup shows between levels after a win.</summary>
public sealed partial class PlayerProgress
{
    /// <summary>Levels completed with new stars that show popup 0 to 4.</summary>
    static readonly int[] PopupMilestones = [13, 22, 31, 40, 49];

    /// <summary>
    /// Levels won with new stars, counted at every such win whatever the analytics does; a
    /// player whose count was kept only by the analytics ("FireLvlCompleted") goes on from it.
    /// </summary>
    static int LevelsCompletedForPopups(SaveBatch batch) =>
        batch.Has(SaveKeys.PopupLvlsCompleted) ? batch.Get(SaveKeys.PopupLvlsCompleted) : batch.Get(SaveKeys.FireLvlCompleted);

    /// <summary>
    /// After a win, with <paramref name="popupCount"/> popups: none at 4 or 7 levels completed;
    /// popups 0 to 4 at 13, 22, 31, 40 and 49; otherwise every fourth win shows the next popup
    /// in turn, wrapping after the last. Returns the popup to show, or null.
    /// </summary>
    public int? NextPopupBetweenLevels(int popupCount)
    {
        var completed = LevelsCompletedForPopups(new SaveBatch(state));
        if (completed is 4 or 7)
        {
            return null;
        }
        var milestone = Array.IndexOf(PopupMilestones, completed);
        if (milestone >= 0)
        {
            return milestone;
        }
        var wins = state.Get(SaveKeys.WonLvls) + 1;
        if (wins % 4 != 0)
        {
            state.Write(b => b.Set(SaveKeys.WonLvls, wins));
            return null;
        }
        var next = state.Get(SaveKeys.PopupNum);
        if (next >= popupCount || next < 0)
        {
            next = 0;
        }
        return state.Write(b => b.Set(SaveKeys.WonLvls, 0).Set(SaveKeys.PopupNum, next + 1)) ? next : null;
    }
}
