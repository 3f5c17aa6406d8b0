using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Run;

namespace BrightVial.Game.Levels.Making;

/// <summary>
/// The auto-sorter on the board, an authoring aid: <see cref="SortAlgoModel"/> plays a copy of
/// the board's contents, and the board then shows its play, a frame for each choice of sending
/// tube and a frame for each portion it moves. The model logs the estimate.
/// </summary>
public sealed class SortAlgo : GameBehaviour
{
    /// <summary>The model's tubes, one per board tube, in the order of <see cref="Tcs"/>.</summary>
    public List<Tube> Tubes = new();

    /// <summary>The board's tubes in board order.</summary>
    public TubeController[] Tcs = Array.Empty<TubeController>();

    /// <summary>The board tube being updated.</summary>
    public TubeController? Tc;

    public Tube? SenderTube, ReceTube;
    public int CurrColorVal;
    public int ColorToSort;
    public int SortedColors;
    public int Moves;

    /// <summary>The sender choice; seeded from the clock unless set before the sorter starts.</summary>
    public Random Rnd = new(Environment.TickCount);

    /// <summary>True once the board shows the whole play.</summary>
    public bool IsDone;

    /// <summary>The model's own count when it stopped.</summary>
    public int Estimate;

    protected override void Start()
    {
        ColorToSort = Context.Level?.ColorsToSort ?? 0;
        GetAllTubes();
        StartCoroutine(SortWater());
    }

    /// <summary>The board's tubes and their level contents.</summary>
    public void GetAllTubes()
    {
        Tcs = Context.Level is { } level ? level.GetComponentsInChildren<TubeController>(true).ToArray() : Context.Tubes;
        Tubes = Tcs.Select(Tube.Of).ToList();
    }

    IEnumerator SortWater()
    {
        yield return new WaitUntil(() => BoardMoves.ViewsReady(Tcs));
        var tap = new DrawTap(Rnd);
        var model = new SortAlgoModel(Tubes.Select(t => t.Contents.ToArray()), ColorToSort, tap);
        Tubes = model.Tubes;
        var trace = new BoardTrace(() => model.Tubes.Select(t => (IReadOnlyList<int>)t.Contents).ToList());
        tap.BeforeDraw = trace.Look;
        Estimate = model.SortWater();
        trace.Look();
        tap.BeforeDraw = null;
        foreach (var group in trace.Groups)
        {
            // A frame to choose the sender, then one a portion.
            yield return null;
            foreach (var move in group)
            {
                Tc = Tcs[move.To];
                CurrColorVal = BoardMoves.Contents(Tcs[move.From]).LastOrDefault();
                BoardMoves.SendReceiveColor(Tcs[move.From], Tc);
                Moves++;
                if (new Tube { Contents = BoardMoves.Contents(Tc).ToList() }.IsTubeSorted())
                {
                    SortedColors++;
                }
                yield return null;
            }
        }
        SenderTube = model.SenderTube;
        ReceTube = model.ReceTube;
        IsDone = true;
    }
}
