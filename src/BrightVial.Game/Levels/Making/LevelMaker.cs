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
/// <see cref="colorsToSort"/> random colours in <see cref="tubes"/> tubes and, on
/// <see cref="StartDisorder"/>, plays the generator's scramble on the board tubes: the first
/// phase in one frame, then one move a frame, then a tube's give-aways after the end of a frame.
/// The scramble itself is <see cref="ScrambleModel"/>'s, read off its board between its random draws.
/// </summary>
public sealed class LevelMaker : GameBehaviour
{

    /// <summary>Board layouts by tube count.</summary>
    public LevelPoseFormatSO? lvlFormatPreset;

    /// <summary>Number of the level being made; names the level object.</summary>
    public int lvlName = 1;

    public int minMoveToSort = 30;
    public int movesDone;
    public int minXtraMoves = 5, maxXtraMoves = 8;
    public float minTimeToSort = 15f;
    public int colorsToSort = 1;
    public int tubes = 3;

    /// <summary>The picked colours.</summary>
    public ColorNames[] colorNames = Array.Empty<ColorNames>();

    /// <summary>The board's tubes in board order.</summary>
    public TubeController[] myTubes = Array.Empty<TubeController>();

    /// <summary>All random choices of the scramble; seeded from the clock unless set before the maker starts.</summary>
    public Random rnd = new(Environment.TickCount);

    /// <summary>The board being made.</summary>
    public GameObject? level;

    /// <summary>The scramble's outcome once it has run, and whether the board still moves.</summary>
    public ScrambleResult? result;
    public bool isScrambling;

    ScrambleModel? model;
    DrawTap? tap;

    protected override void Start() => Begin();

    /// <summary>New colours, the count reset, the solved board.</summary>
    public void Begin()
    {
        tap = new DrawTap(rnd);
        model = new ScrambleModel(tap)
        {
            colorsToSort = colorsToSort,
            tubes = tubes,
            minMoveToSort = minMoveToSort,
            minXtraMoves = minXtraMoves,
            maxXtraMoves = maxXtraMoves,
        };
        result = null;
        colorNames = RandomColors();
        movesDone = 0;
        GenerateLvlFromMaker();
    }

    /// <summary>Distinct random colours, as many as there are colours to sort.</summary>
    public ColorNames[] RandomColors() => model!.RandomColors().Select(c => (ColorNames)c).ToArray();

    /// <summary>The solved board: tube a full of colour a while there are colours, the rest empty, placed by the layout.</summary>
    public void GenerateLvlFromMaker()
    {
        model!.GenerateLvlFromMaker();
        var state = BoardBuilder.CreateLevel("关卡 " + LevelPaths.Number(lvlName), colorsToSort, 1, minTimeToSort, active: false);
        var format = (lvlFormatPreset ?? Context.Game?.levelFormat_B)?.ForTubeCount(tubes);
        for (var a = 0; a < tubes; a++)
        {
            var tube = BoardBuilder.AddTube(state, a, model.myTubes[a].Select(c => (ColorNames)c).ToArray());
            tube.name = "Tube " + a;
            var p = format?.PoseOf(a) ?? Vector2.Zero;
            tube.transform.localPosition = new Vector3(p.X, p.Y, 0f);
        }
        level = state.gameObject;
        level.SetActive(true);
        state.LevelEnabled();
        myTubes = Context.Tubes;
        if (Context.Game is { isMakingLevel: true } game)
        {
            game.ShowViewsLater(state);
        }
    }

    /// <summary>Starts the scramble (once the tube views exist).</summary>
    public void StartDisorder()
    {
        isScrambling = true;
        StartCoroutine(DisorderTubes());
    }

    /// <summary>Moves one portion between two board tubes, whatever the colours.</summary>
    public static void SendReceiveColor(TubeController sender, TubeController receiver) => BoardMoves.SendReceiveColor(sender, receiver);

    IEnumerator DisorderTubes()
    {
        isScrambling = true;
        yield return new WaitUntil(() => BoardMoves.ViewsReady(myTubes));
        var trace = new BoardTrace(() => model!.myTubes);
        tap!.BeforeDraw = trace.Look;
        result = model!.DisorderTubes();
        trace.Look();
        tap.BeforeDraw = null;
        if (!trace.Consistent)
        {
            Debug.LogWarning("The scramble could not be followed move by move; the board shows its end");
        }
        var moves = trace.Moves.ToList();
        var at = 0;
        movesDone = 0;

        // Phase 1 in the first frame.
        for (; at < result.Phase1Moves && at < moves.Count; at++)
        {
            Move(moves[at]);
            movesDone++;
        }
        yield return null;

        // Phase 2, one move a frame.
        var phase2End = result.Phase1Moves + result.Phase2Moves;
        for (; at < phase2End && at < moves.Count; at++)
        {
            Move(moves[at]);
            movesDone++;
            yield return null;
        }

        // Phase 3: after the end of a frame, a tube gives its portions away.
        while (at < moves.Count)
        {
            yield return WaitForEndOfFrame.Instance;
            var sender = moves[at].from;
            for (; at < moves.Count && moves[at].from == sender; at++)
            {
                Move(moves[at]);
            }
        }
        MatchModelBoard();
        if (result.Finished && Context.Level is { } state)
        {
            state.minMoveToSort = result.MinMoveToSort;
        }
        else if (!result.Finished)
        {
            Debug.LogWarning($"The scramble did not end with two empty tubes after {result.Phase3Rounds} rounds; {tubes} tubes for {colorsToSort} colours cannot finish");
        }
        isScrambling = false;
    }

    void Move(Pour move) => SendReceiveColor(myTubes[move.from], myTubes[move.to]);

    /// <summary>Should the trace have missed a move, the board takes the model's end state.</summary>
    void MatchModelBoard()
    {
        for (var i = 0; i < myTubes.Length && i < model!.myTubes.Count; i++)
        {
            var want = model.myTubes[i];
            if (BoardMoves.Contents(myTubes[i]).SequenceEqual(want))
            {
                continue;
            }
            BoardMoves.SetContents(myTubes[i], want.ToArray());
        }
    }

    /// <summary>Throws the board away and makes a new one with new colours 1 s later.</summary>
    public void ReGenerateLvl()
    {
        if (Context.Level is { } state)
        {
            Destroy(state.gameObject);
        }
        if (level)
        {
            Destroy(level);
        }
        level = null;
        myTubes = Array.Empty<TubeController>();
        colorNames = Array.Empty<ColorNames>();
        StopAllCoroutines();
        isScrambling = false;
        Schedule(Begin, 1f);
    }

    /// <summary>Removes every tube view in the scene at once.</summary>
    public void RemoveTubes()
    {
        foreach (var view in gameObject.scene.FindAll<TubeData>(includeInactive: true))
        {
            view.gameObject.SetActive(false);
            if (view.controller is { } tube)
            {
                tube.tubeData = null;
            }
            Destroy(view.gameObject);
        }
    }
}
