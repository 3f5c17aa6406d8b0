using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Run;

namespace BrightVial.Game.Levels.Making;

/// <summary>
/// The level generator on the board, an authoring aid. It builds the solved board of
/// <see cref="ColorsToSort"/> random colours in <see cref="Tubes"/> tubes and, on
/// <see cref="StartDisorder"/>, plays the generator's scramble on the board tubes: the first
/// phase in one frame, then one move a frame, then a tube's give-aways after the end of a frame.
/// The scramble itself is <see cref="ScrambleModel"/>'s, read off its board between its random draws.
/// </summary>
public sealed class LevelMaker : GameBehaviour
{

    /// <summary>Board layouts by tube count.</summary>
    public LevelPoseFormatSO? LvlFormatPreset;

    /// <summary>Number of the level being made; names the level object.</summary>
    public int LvlName = 1;

    public int MinMoveToSort = 30;
    public int MovesDone;
    public int MinXtraMoves = 5, MaxXtraMoves = 8;
    public float MinTimeToSort = 15f;
    public int ColorsToSort = 1;
    public int Tubes = 3;

    /// <summary>The picked colours.</summary>
    public ColorNames[] ColorNames = Array.Empty<ColorNames>();

    /// <summary>The board's tubes in board order.</summary>
    public TubeController[] MyTubes = Array.Empty<TubeController>();

    /// <summary>All random choices of the scramble; seeded from the clock unless set before the maker starts.</summary>
    public Random Rnd = new(Environment.TickCount);

    /// <summary>The board being made.</summary>
    public GameObject? Level;

    /// <summary>The scramble's outcome once it has run, and whether the board still moves.</summary>
    public ScrambleResult? Result;
    public bool IsScrambling;

    ScrambleModel? model;
    DrawTap? tap;

    protected override void Start() => Begin();

    /// <summary>New colours, the count reset, the solved board.</summary>
    public void Begin()
    {
        tap = new DrawTap(Rnd);
        model = new ScrambleModel(tap)
        {
            ColorsToSort = ColorsToSort,
            Tubes = Tubes,
            MinMoveToSort = MinMoveToSort,
            MinXtraMoves = MinXtraMoves,
            MaxXtraMoves = MaxXtraMoves,
        };
        Result = null;
        ColorNames = RandomColors();
        MovesDone = 0;
        GenerateLvlFromMaker();
    }

    /// <summary>Distinct random colours, as many as there are colours to sort.</summary>
    public ColorNames[] RandomColors() => model!.RandomColors().Select(c => (ColorNames)c).ToArray();

    /// <summary>The solved board: tube a full of colour a while there are colours, the rest empty, placed by the layout.</summary>
    public void GenerateLvlFromMaker()
    {
        model!.GenerateLvlFromMaker();
        var state = BoardBuilder.CreateLevel("关卡 " + LevelPaths.Number(LvlName), ColorsToSort, 1, MinTimeToSort, active: false);
        var format = (LvlFormatPreset ?? Context.Game?.LevelFormatB)?.ForTubeCount(Tubes);
        for (var a = 0; a < Tubes; a++)
        {
            var tube = BoardBuilder.AddTube(state, a, model.MyTubes[a].Select(c => (ColorNames)c).ToArray());
            tube.name = "Tube " + a;
            var p = format?.PoseOf(a) ?? Vector2.Zero;
            tube.transform.localPosition = new Vector3(p.X, p.Y, 0f);
        }
        Level = state.gameObject;
        Level.SetActive(true);
        state.LevelEnabled();
        MyTubes = Context.Tubes;
        if (Context.Game is { IsMakingLevel: true } game)
        {
            game.ShowViewsLater(state);
        }
    }

    /// <summary>Starts the scramble (once the tube views exist).</summary>
    public void StartDisorder()
    {
        IsScrambling = true;
        StartCoroutine(DisorderTubes());
    }

    /// <summary>Moves one portion between two board tubes, whatever the colours.</summary>
    public static void SendReceiveColor(TubeController sender, TubeController receiver) => BoardMoves.SendReceiveColor(sender, receiver);

    IEnumerator DisorderTubes()
    {
        IsScrambling = true;
        yield return new WaitUntil(() => BoardMoves.ViewsReady(MyTubes));
        var trace = new BoardTrace(() => model!.MyTubes);
        tap!.BeforeDraw = trace.Look;
        Result = model!.DisorderTubes();
        trace.Look();
        tap.BeforeDraw = null;
        if (!trace.Consistent)
        {
            Debug.LogWarning("The scramble could not be followed move by move; the board shows its end");
        }
        var moves = trace.Moves.ToList();
        var at = 0;
        MovesDone = 0;

        // Phase 1 in the first frame.
        for (; at < Result.Phase1Moves && at < moves.Count; at++)
        {
            Move(moves[at]);
            MovesDone++;
        }
        yield return null;

        // Phase 2, one move a frame.
        var phase2End = Result.Phase1Moves + Result.Phase2Moves;
        for (; at < phase2End && at < moves.Count; at++)
        {
            Move(moves[at]);
            MovesDone++;
            yield return null;
        }

        // Phase 3: after the end of a frame, a tube gives its portions away.
        while (at < moves.Count)
        {
            yield return WaitForEndOfFrame.Instance;
            var sender = moves[at].From;
            for (; at < moves.Count && moves[at].From == sender; at++)
            {
                Move(moves[at]);
            }
        }
        MatchModelBoard();
        if (Result.Finished && Context.Level is { } state)
        {
            state.MinMoveToSort = Result.MinMoveToSort;
        }
        else if (!Result.Finished)
        {
            Debug.LogWarning($"The scramble did not end with two empty tubes after {Result.Phase3Rounds} rounds; {Tubes} tubes for {ColorsToSort} colours cannot finish");
        }
        IsScrambling = false;
    }

    void Move(Pour move) => SendReceiveColor(MyTubes[move.From], MyTubes[move.To]);

    /// <summary>Should the trace have missed a move, the board takes the model's end state.</summary>
    void MatchModelBoard()
    {
        for (var i = 0; i < MyTubes.Length && i < model!.MyTubes.Count; i++)
        {
            var want = model.MyTubes[i];
            if (BoardMoves.Contents(MyTubes[i]).SequenceEqual(want))
            {
                continue;
            }
            BoardMoves.SetContents(MyTubes[i], want.ToArray());
        }
    }

    /// <summary>Throws the board away and makes a new one with new colours 1 s later.</summary>
    public void ReGenerateLvl()
    {
        if (Context.Level is { } state)
        {
            Destroy(state.gameObject);
        }
        if (Level)
        {
            Destroy(Level);
        }
        Level = null;
        MyTubes = Array.Empty<TubeController>();
        ColorNames = Array.Empty<ColorNames>();
        StopAllCoroutines();
        IsScrambling = false;
        Schedule(Begin, 1f);
    }

    /// <summary>Removes every tube view in the scene at once.</summary>
    public void RemoveTubes()
    {
        foreach (var view in gameObject.scene.FindAll<TubeData>(includeInactive: true))
        {
            view.gameObject.SetActive(false);
            if (view.Controller is { } tube)
            {
                tube.TubeData = null;
            }
            Destroy(view.gameObject);
        }
    }
}
