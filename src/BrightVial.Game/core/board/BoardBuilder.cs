using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Puts a board on the scene: the level object with its level state and tubes, the key, the
/// layout, the move budget, and play on. Stops the pours of a previous board.
/// </summary>
public static class BoardBuilder
{
    public static LevelManager Build(BoardSpec spec)
    {
        GameManager.inst?.StopAllCoroutines();
        GameManager.tempFillerTube = null;
        GameManager.recordingNodes = new List<Record>(GameManager.capacity);
        GameManager.currRecord = null;
        GameManager.pourCount = 0;
        var level = new GameObject(spec.name);
        var state = level.AddComponent<LevelManager>();
        state.colorsToSort = spec.tubesToSort;
        state.minMoveToSort = spec.minMovesToSort;
        state.minTimeToSort = spec.minTimeToSort;
        for (var i = 0; i < spec.tubes.Count; i++)
        {
            GameManager.CreateTube(level.transform, "Tube_" + i, spec.tubes[i]);
        }
        state.LevelEnabled();
        if (spec.haveKey)
        {
            PlaceKey();
        }
        level.transform.position = new Vector3(0f, -LevelManager.BoardDrop, 0f);
        UIManager.isWonPanelOpened = false;
        UIManager.won = false;
        UIManager.lost = false;
        UIManager.availableMoves.Clear();
        UIManager.blinkingTubes.Clear();
        UIManager.SetMoveBudget(spec.minMovesToSort);
        UIManager.isGameplaying = true;
        return state;
    }

    /// <summary>The key goes into the first empty tube.</summary>
    static void PlaceKey()
    {
        var tube = LevelManager.tubes.FirstOrDefault(t => t.filledColors == 0);
        if (tube is null || !GameManager.inst)
        {
            Debug.LogWarning("The level has a key but no empty tube to hold it");
            return;
        }
        tube.haveKey = true;
        var key = new GameObject("Key", tube.transform);
        key.transform.localPosition = new Vector3(0f, TubeMetrics.InteriorBottomY + 0.3f, 0f);
        var sprite = key.AddComponent<SpriteRenderer>();
        sprite.shape = SpriteShape.Circle;
        sprite.size = new Vector2(0.35f, 0.35f);
        sprite.color = Color.FromBytes(255, 200, 40);
        sprite.sortingOrder = 1;
        GameManager.inst!.keyObj = key;
    }
}
