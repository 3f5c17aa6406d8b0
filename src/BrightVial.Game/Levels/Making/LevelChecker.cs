using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Levels.Making;

/// <summary>
/// The level checker on level objects, an authoring aid: one tube a frame it tallies each level's
/// colours, and logs every rule the level breaks as <see cref="LevelCheckerModel"/> finds them,
/// then a closing line with the counts.
/// </summary>
public sealed class LevelChecker : Behaviour
{
    /// <summary>One colour's tally in the level under examination.</summary>
    public sealed class TubeColors
    {
        public ColorNames ColName;
        public int Val;
    }

    /// <summary>The boards to check, each a level object with its tubes.</summary>
    public GameObject[] Levels = Array.Empty<GameObject>();

    /// <summary>Name of the level under examination.</summary>
    public string LvlChecking = "";

    /// <summary>Colour tally of the level under examination.</summary>
    public List<TubeColors> AllColors = new();

    /// <summary>Every error found, in order.</summary>
    public List<LevelCheckError> Errors = new();

    public bool IsDone;

    protected override void Start() => StartCoroutine(Check());

    IEnumerator Check()
    {
        var checkedLevels = 0;
        foreach (var level in Levels)
        {
            if (!level)
            {
                continue;
            }
            checkedLevels++;
            LvlChecking = level.name;
            AllColors.Clear();
            var tubes = level.GetComponentsInChildren<TubeController>(true);
            var board = tubes.Select(t => (t.ColorNames ?? Array.Empty<ColorNames>()).Select(c => (int)c).ToArray()).ToArray();
            var found = LevelCheckerModel.Errors(level.name, board);
            var sortedAt = found.FirstOrDefault(e => e.Kind == LevelCheckErrorKind.TubeStartsSorted)?.Value ?? board.Length - 1;
            for (var i = 0; i <= sortedAt && i < board.Length; i++)
            {
                Tally(board[i]);
                yield return null;
            }
            foreach (var error in found)
            {
                Debug.LogError(LevelCheckerModel.ErrorLine(error));
                Errors.Add(error);
            }
        }
        Debug.Log(LevelCheckerModel.DoneLine(checkedLevels, Errors.Count));
        IsDone = true;
    }

    void Tally(int[] tube)
    {
        foreach (var c in tube)
        {
            var entry = AllColors.Find(t => (int)t.ColName == c);
            if (entry is null)
            {
                AllColors.Add(new TubeColors { ColName = (ColorNames)c, Val = 1 });
            }
            else
            {
                entry.Val++;
            }
        }
    }
}
