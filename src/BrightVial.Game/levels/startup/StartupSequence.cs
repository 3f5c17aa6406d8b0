using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// What the screen manager's start-up does for the board, until the screens bring it: once the
/// screen manager is switched on and the remote settings have answered (or there are none), a
/// returning player's level (already built by the game controller) starts, and a first start
/// gets the tutorial.
/// </summary>
public sealed class StartupSequence : Behaviour
{
    public bool done;

    protected override void Update()
    {
        if (done || UIManager.inst is not { enabled: true } || GameConfig.Live is { isInitialized: false })
        {
            return;
        }
        done = true;
        var game = GameManager.inst;
        if (game is null || game.isMakingLevel)
        {
            return;
        }
        if (!PlayerPrefsX.GetBool("IsTutorialPlayed", false))
        {
            Analytics.GA_DesignEvent("Players_at_startup:TutoScreen");
            game.InstantiateNewLevel(_ => { });
        }
        else if (game.currLevel)
        {
            MainManager.LevelStarted(true, fromMainMenu: true);
        }
        else
        {
            MainManager.inst?.LoadLevel(true);
        }
    }
}
