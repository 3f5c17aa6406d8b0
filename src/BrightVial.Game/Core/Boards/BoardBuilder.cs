using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core.Boards;

/// <summary>
/// Puts a board on the scene. The pieces (a fresh play state, the level object with its level
/// state, the tubes, the key) are shared by the level loader, the tutorial and the level maker;
/// <see cref="Build"/> puts them together for a board given whole, with play on at once.
/// </summary>
public static class BoardBuilder
{
    /// <summary>A board given whole: the level object at (0, −1, 0), the key in the first empty tube, play started.</summary>
    public static LevelManager Build(GameContext context, BoardPlan plan)
    {
        context.Game?.StopAllCoroutines();
        context.PlayScreens?.ForgetLevel();
        var state = CreateLevel(plan.Name, plan.TubesToSort, plan.MinMovesToSort, plan.MinTimeToSort);
        for (var i = 0; i < plan.Tubes.Count; i++)
        {
            AddTube(state, i, plan.Tubes[i]);
        }
        state.LevelEnabled();
        if (plan.HaveKey)
        {
            PlaceKey(context, state);
        }
        PlaceLevel(state.transform);
        state.StartPlay();
        return state;
    }

    /// <summary>A new level object with its level state and the level's figures.</summary>
    public static LevelManager CreateLevel(string name, int tubesToSort, int minMovesToSort, float minTimeToSort, bool active = true)
    {
        var level = new GameObject(name);
        level.SetActive(active);
        var state = level.AddComponent<LevelManager>();
        state.ColorsToSort = tubesToSort;
        state.MinMoveToSort = minMovesToSort;
        state.MinTimeToSort = minTimeToSort;
        return state;
    }

    /// <summary>Tube <paramref name="index"/> of the level (named "Tube_" + index), holding <paramref name="contents"/>.</summary>
    public static TubeController AddTube(LevelManager level, int index, ColorNames[]? contents) =>
        GameManager.CreateTube(level.transform, "Tube_" + index, contents);

    /// <summary>The level object stands one unit below the layout positions.</summary>
    public static void PlaceLevel(Transform level) =>
        level.position = new Vector3(0f, -LevelManager.BoardDrop, 0f);

    /// <summary>The key goes into the first empty tube.</summary>
    static void PlaceKey(GameContext context, LevelManager state)
    {
        var tube = context.Tubes.FirstOrDefault(t => t.FilledColors == 0);
        if (tube is null || context.Game is not { } game)
        {
            Debug.LogWarning("The level has a key but no empty tube to hold it");
            return;
        }
        state.Session?.PlaceKey(tube.Index);
        game.IsKeyAssign = false;
        game.AssignKey(tube);
    }
}
