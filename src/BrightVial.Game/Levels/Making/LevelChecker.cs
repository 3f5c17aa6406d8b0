using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Levels.Making;

/// <summary>
/// The level checker on level objects, an authoring aid: one tube a frame it tallies each level's
/// colours, and reports every rule the level breaks as <see cref="LevelCheckerModel"/> finds them
/// ("Something went wrong with Level=>" + name), then "Successfully Checked=>".
/// </summary>
public sealed class LevelChecker : Behaviour
{
    /// <summary>One colour's tally in the level under examination.</summary>
    public sealed class TubeColors
    {
        public ColorNames colName;
        public int val;
    }

    /// <summary>The boards to check, each a level object with its tubes.</summary>
    public GameObject[] levels = Array.Empty<GameObject>();

    /// <summary>Name of the level under examination.</summary>
    public string lvlChecking = "";

    /// <summary>Colour tally of the level under examination.</summary>
    public List<TubeColors> allColors = new();

    /// <summary>Every error found, in order.</summary>
    public List<LevelCheckError> errors = new();

    public bool isDone;

    protected override void Start() => StartCoroutine(Check());

    IEnumerator Check()
    {
        foreach (var level in levels)
        {
            if (!level)
            {
                continue;
            }
            lvlChecking = level.name;
            allColors.Clear();
            var tubes = level.GetComponentsInChildren<TubeController>(true);
            var board = tubes.Select(t => (t.colorNames ?? Array.Empty<ColorNames>()).Select(c => (int)c).ToArray()).ToArray();
            var found = LevelCheckerModel.Errors(level.name, board);
            var sortedAt = found.FirstOrDefault(e => e.Kind == LevelCheckErrorKind.TubeStartsSorted)?.Value ?? board.Length - 1;
            for (var i = 0; i <= sortedAt && i < board.Length; i++)
            {
                Tally(board[i]);
                yield return null;
            }
            foreach (var error in found)
            {
                Debug.LogError("Something went wrong with Level=>" + level.name);
                errors.Add(error);
            }
        }
        Debug.Log("Successfully Checked=>");
        isDone = true;
    }

    void Tally(int[] tube)
    {
        foreach (var c in tube)
        {
            var entry = allColors.Find(t => (int)t.colName == c);
            if (entry is null)
            {
                allColors.Add(new TubeColors { colName = (ColorNames)c, val = 1 });
            }
            else
            {
                entry.val++;
            }
        }
    }
}
