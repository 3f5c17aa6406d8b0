namespace BrightVial.Game;

/// <summary>Every process-wide value of the game, back to its start state; run whenever the scene is (re)built.</summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        GameManager.inst = null;
        GameManager.tempFillerTube = null;
        GameManager.recordingNodes = new List<Record>(GameManager.capacity);
        GameManager.currRecord = null;
        GameManager.currMode = CurrMode.Classic;
        GameManager.isTutorialLevel = false;
        GameManager.currLvlNum = 0;
        GameManager.pourCount = 0;
        LevelManager.inst = null;
        LevelManager.tubes = Array.Empty<TubeController>();
        LevelManager.currFormat = null;
        UIManager.inst = null;
        UIManager.isGameplaying = false;
        UIManager.movesUsed = 0;
        UIManager.totalMoves = 0f;
        UIManager.tubesAdded = 0;
        UIManager.availableMoves = new List<Move>();
        UIManager.blinkingTubes = new List<TubeController>();
        UIManager.isWonPanelOpened = false;
        UIManager.won = false;
        UIManager.lost = false;
        UIManager.keysPickedInLevel = 0;
        MainManager.inst = null;
        MainManager.tubeHeightUp = 0.5f;
        TubeController.tutorialTapGate = null;
        TubeData.tubeAnimationSpeed = 0f;
        HapticsManager.Reset();
    }
}
