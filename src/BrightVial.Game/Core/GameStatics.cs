namespace BrightVial.Game;

/// <summary>Every process-wide value of the game, back to its start state; run whenever the scene is (re)built.</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameManager.inst = null;
        GameManager.currMode = CurrMode.Classic;
        GameManager.isTutorialLevel = false;
        GameManager.currLvlNum = 0;
        LevelManager.ResetStatics();
        UIManager.inst = null;
        UIManager.isWonPanelOpened = false;
        UIManager.keysPickedInLevel = 0;
        MainManager.inst = null;
        MainManager.tubeHeightUp = 0.5f;
        TubeData.tubeAnimationSpeed = 0f;
        HapticsManager.Reset();
    }
}
