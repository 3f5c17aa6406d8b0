using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Game.Levels.Making;

/// <summary>
/// The auto-sorter on the board, an authoring aid: <see cref="SortAlgoModel"/> plays a copy of
/// the board's contents, and the board then shows its play, a frame for each choice of sending
/// tube and a frame for each portion it moves. The model logs the estimate ("Estimated min moves=>").
/// </summary>
public sealed class SortAlgo : Behaviour
{
    /// <summary>The model's tubes, one per board tube, in the order of <see cref="tcs"/>.</summary>
    public List<Tube> tubes = new();

    /// <summary>The board's tubes in board order.</summary>
    public TubeController[] tcs = Array.Empty<TubeController>();

    /// <summary>The board tube being updated.</summary>
    public TubeController? tc;

    public Tube? senderTube, receTube;
    public int currColorVal;
    public int colorToSort;
    public int sortedColors;
    public int moves;

    /// <summary>The sender choice; seeded from the clock unless set before the sorter starts.</summary>
    public Random rnd = new(Environment.TickCount);

    /// <summary>True once the board shows the whole play.</summary>
    public bool isDone;

    /// <summary>The model's own count when it stopped.</summary>
    public int estimate;

    protected override void Start()
    {
        colorToSort = LevelManager.inst?.colorsToSort ?? 0;
        GetAllTubes();
        StartCoroutine(SortWater());
    }

    /// <summary>The board's tubes and their level contents.</summary>
    public void GetAllTubes()
    {
        tcs = LevelManager.inst is { } level ? level.GetComponentsInChildren<TubeController>(true).ToArray() : LevelManager.tubes;
        tubes = tcs.Select(Tube.Of).ToList();
    }

    IEnumerator SortWater()
    {
        yield return new WaitUntil(() => BoardMoves.ViewsReady(tcs));
        var tap = new DrawTap(rnd);
        var model = new SortAlgoModel(tubes.Select(t => t.tube.ToArray()), colorToSort, tap);
        tubes = model.tubes;
        var trace = new BoardTrace(() => model.tubes.Select(t => (IReadOnlyList<int>)t.tube).ToList());
        tap.BeforeDraw = trace.Look;
        estimate = model.SortWater();
        trace.Look();
        tap.BeforeDraw = null;
        foreach (var group in trace.Groups)
        {
            // A frame to choose the sender, then one a portion.
            yield return null;
            foreach (var move in group)
            {
                tc = tcs[move.to];
                currColorVal = BoardMoves.Contents(tcs[move.from]).LastOrDefault();
                BoardMoves.SendReceiveColor(tcs[move.from], tc);
                moves++;
                if (new Tube { tube = BoardMoves.Contents(tc).ToList() }.IsTubeSorted())
                {
                    sortedColors++;
                }
                yield return null;
            }
        }
        senderTube = model.senderTube;
        receTube = model.receTube;
        isDone = true;
    }
}
