using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services;

namespace BrightVial.Game.Levels.Startup;

/// <summary>
/// What the screen manager's start-up does for the board in a scene without the game's
/// configuration (where the screens do not build their panels): once the screen manager is
/// switched on, a returning player's level (already built by the game controller) starts, and a
/// first start gets the tutorial. With the configuration in the scene the screen manager's own
/// start-up does this, and this stands aside.
/// </summary>
public sealed class StartupSequence : GameBehaviour
{
    public bool Done;

    protected override void Update()
    {
        if (Done || Context.PlayScreens is not { IsRunning: true })
        {
            return;
        }
        Done = true;
        if (Context.Config is not null)
        {
            return;
        }
        var game = Context.Game;
        if (game is null || game.IsMakingLevel)
        {
            return;
        }
        if (!Context.Progress.TutorialPlayed)
        {
            Analytics.DesignEvent("Players_at_startup:TutoScreen");
            game.InstantiateNewLevel(_ => { });
        }
        else if (game.CurrLevel)
        {
            Context.Main?.OnLevelSetUp(true, fromMainMenu: true);
        }
        else
        {
            Context.Main?.LoadLevel(true);
        }
    }
}
