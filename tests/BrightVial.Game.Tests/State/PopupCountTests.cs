using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Tests.State;

/// <summary>The popups between levels count completed levels themselves, whatever the analytics counted.</summary>
public sealed class PopupCountTests
{
    readonly MemoryPrefsStore store = new();

    [Theory]
    // kept by the analytics before, the popups' own count, stars won before → popup after the win
    [InlineData(null, 12, 0, 0)]
    [InlineData(12, null, 0, 0)]
    [InlineData(12, 21, 0, 1)]
    [InlineData(null, 12, 3, null)]
    public void A_win_with_new_stars_counts_for_the_popups_without_the_analytics_counter(int? analyticsCount, int? popupCount, int starsBefore, int? popup)
    {
        if (analyticsCount is { } a)
        {
            store.SetInt("FireLvlCompleted", a);
        }
        if (popupCount is { } p)
        {
            store.SetInt("PopupLvlsCompleted", p);
        }
        store.SetInt("Mode_1_LvlUnlocked", 5);
        store.SetInt("Mode_1_Lvl_3_Stars", starsBefore);
        var saved = new SavedState(store);

        saved.Progress.RecordWin(new LevelWin(1, 3, 3, 10));

        Assert.Equal(popup, saved.Progress.NextPopupBetweenLevels(5));
        Assert.Equal(analyticsCount ?? -1, store.GetInt("FireLvlCompleted", -1));
    }
}
