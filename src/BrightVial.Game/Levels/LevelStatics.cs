namespace BrightVial.Game;

/// <summary>The process-wide values of level loading and start-up, back to their start state with the scene.</summary>
public static class LevelStatics
{
    public static void ResetAll()
    {
        GameManager.currModeNum = 1;
        GameManager.currModeName = "";
        GameManager.currGroupNum = 1;
        GameManager.lvlLoaded = 0;
        GameManager.currTube = null;
        MainManager.pickedItemNum = new[] { 1, 2 };
        MainManager.intervals = 0;
        PressGuard.Clear();
        TutorialManager.Restart();
    }
}
