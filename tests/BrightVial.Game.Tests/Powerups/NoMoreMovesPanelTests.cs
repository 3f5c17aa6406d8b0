using BrightVial.Engine;
using BrightVial.Game;
using static BrightVial.Game.Tests.Powerups.PowerupGame;
using static BrightVial.Game.Tests.Screens.ScreensGame;

namespace BrightVial.Game.Tests.Powerups;

/// <summary>The no-more-moves panel that follows a dead end.</summary>
public sealed class NoMoreMovesPanelTests
{
    [Fact]
    public void A_second_dead_end_check_on_the_way_opens_the_panel_once_two_seconds_after_the_first()
    {
        using var g = Start(Stuck());
        g.Press("HintBtn");
        var firstCheck = Time.time;
        g.Headless.RunSeconds(1f);
        g.Context.Session!.CountUsefulMoves();

        g.Headless.RunSeconds((float)(firstCheck + 1.9 - Time.time));
        Assert.False(Manager.Screens.NoMoreMoves.IsShown);
        g.Headless.RunSeconds(0.3f);
        Assert.True(Manager.Screens.NoMoreMoves.IsShown);
        g.Headless.RunSeconds(2f);
        Assert.Single(Audio.Played, clip => clip == "GameLose");
    }
}
