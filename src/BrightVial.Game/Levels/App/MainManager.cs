using BrightVial.Engine;
using BrightVial.Game.Run;

namespace BrightVial.Game.Levels.App;

/// <summary>
/// The application manager: the first-start defaults, the frame rates, the picked tube skin and
/// theme, the game's sounds by clip name, starting a level from the menus, and the playtime count.
/// </summary>
public sealed partial class MainManager : GameBehaviour
{

    /// <summary>Target frame rate while a level is set up and played.</summary>
    public const int NormalFps = 150;

    /// <summary>Target frame rate on the level-select panels.</summary>
    public const int UiFps = 80;

    /// <summary>The picked item per shop category: [0] the tube skin, [1] the theme.</summary>
    public int[] PickedItemNum = { 1, 2 };

    /// <summary>Seconds of play counted by the playtime events.</summary>
    public int Intervals;

    protected override void Awake()
    {
        Context.Main = this;
        SetUpSources();
        FirstStart();
    }

    protected override void Start()
    {
        // The local publisher SDK is ready as soon as the game runs.
        OnSdkInitialized();
        RefreshMusic();
        AfterSceneLoad();
    }

    protected override void OnDestroy()
    {
        StopWaitingForAbValues();
        if (Context.Main == this)
        {
            Context.Main = null;
        }
    }
}
