using BrightVial.Game.Core.Rules;

namespace BrightVial.Game.Core.Play;

/// <summary>
/// The level in play: the board, the lifted tube, the pours in flight with the portions they
/// promise and owe, the move budget and the moves used, the star limits, the undo records and
/// the verdict. A tap is a question (<see cref="Tap"/>); the tube views animate the answer and
/// report each portion that leaves or arrives and each sender back at rest; the session then
/// decides the win, the dead end and the loss, and raises its events for the screens.
/// </summary>
public sealed partial class PlaySession
{
    /// <summary>Most pours kept for undo.</summary>
    public const int UndoDepth = 20;

    readonly List<PourRecord> records = new(UndoDepth);
    readonly List<Move> usefulMoves = new();
    TubeStage[] stages;
    List<int>[] senders;
    int[] incoming;
    int[] outgoing;
    bool[] pouring;
    bool started;
    bool halted;

    /// <param name="board">The level's board; the session changes it as pours run.</param>
    /// <param name="mode">The game mode (Classic and Hard count moves against a budget; Timed does not).</param>
    /// <param name="tubesToSort">Tubes that must be finished to win.</param>
    /// <param name="isTutorial">The tutorial level: no move budget, taps gated by <see cref="TapGate"/>.</param>
    public PlaySession(Board board, CurrMode mode, int tubesToSort, bool isTutorial = false)
    {
        Board = board;
        Mode = mode;
        TubesToSort = tubesToSort;
        IsTutorial = isTutorial;
        var n = board.TubeCount;
        stages = new TubeStage[n];
        senders = new List<int>[n];
        incoming = new int[n];
        outgoing = new int[n];
        pouring = new bool[n];
        for (var i = 0; i < n; i++)
        {
            senders[i] = new List<int>(2);
        }
    }

    public Board Board { get; }

    public CurrMode Mode { get; }

    public int TubesToSort { get; }

    public bool IsTutorial { get; }

    /// <summary>Asked before a tutorial tap is taken; false ignores it. Null lets every tap through.</summary>
    public Func<int, bool>? TapGate { get; set; }

    public PlayVerdict Verdict { get; private set; }

    /// <summary>The level was won by a skip.</summary>
    public bool Skipped { get; private set; }

    /// <summary>Play is on: started, not stopped by the screens, and neither won nor lost.</summary>
    public bool IsPlaying => started && !halted && Verdict is PlayVerdict.Playing or PlayVerdict.NoMoreMoves;

    /// <summary>The tube lifted and waiting for a target, or −1.</summary>
    public int Lifted { get; private set; } = -1;

    /// <summary>The tube that carries the level's key, or −1 (none, or picked).</summary>
    public int KeyTube { get; private set; } = -1;

    /// <summary>Pours made in this level (not counted in Timed); an undo takes one back.</summary>
    public int MovesUsed { get; private set; }

    /// <summary>The move budget: 4 × M in Classic, M in Hard, 0 (none) in Timed.</summary>
    public int MoveBudget { get; private set; }

    /// <summary>Moves left of the budget.</summary>
    public int RemainingMoves => MoveBudget - MovesUsed;

    /// <summary>Pours accepted since the level was set up (an undo does not lower it).</summary>
    public int PoursMade { get; private set; }

    public StarLimits Stars { get; private set; }

    /// <summary>Finished tubes at the last count.</summary>
    public int SortedTubes { get; private set; }

    /// <summary>Tubes still to finish at the last count.</summary>
    public int RemainingToSort => TubesToSort - SortedTubes;

    /// <summary>The undo records, oldest first, at most <see cref="UndoDepth"/>.</summary>
    public IReadOnlyList<PourRecord> UndoRecords => records;

    /// <summary>The newest undo record, or null.</summary>
    public PourRecord? LastRecord => records.Count > 0 ? records[^1] : null;

    /// <summary>The useful moves at the last count (<see cref="CountUsefulMoves"/>); cleared when a pour is accepted.</summary>
    public IReadOnlyList<Move> UsefulMoves => usefulMoves;

    /// <summary>Play starts: moves, budget and star limits for the level's figures (M moves, T seconds).</summary>
    public void Start(int minMoves, float minSeconds)
    {
        MovesUsed = 0;
        Skipped = false;
        MoveBudget = Mode switch
        {
            CurrMode.Classic => 4 * minMoves,
            CurrMode.Hard => minMoves,
            _ => 0,
        };
        Stars = StarLimits.For(Mode, minMoves, minSeconds);
        started = true;
        halted = false;
    }

    /// <summary>The screens stop play (leaving the level, starting it over); nothing is decided.</summary>
    public void Halt() => halted = true;

    /// <summary>Play goes on after <see cref="Halt"/>; a level that has ended stays ended.</summary>
    public void Resume() => halted = false;

    /// <summary>The level's key goes into this tube.</summary>
    public void PlaceKey(int tube) => KeyTube = tube;

    public TubeStage StageOf(int tube) => stages[tube];

    /// <summary>Senders whose pour into this tube is accepted and not finished.</summary>
    public int SendersInto(int tube) => senders[tube].Count;

    /// <summary>Portions promised to this tube by accepted pours that have not arrived yet.</summary>
    public int Incoming(int tube) => incoming[tube];

    /// <summary>Portions this tube has still to let go.</summary>
    public int Outgoing(int tube) => outgoing[tube];

    /// <summary>The tube is pouring: from the moment its pour is accepted until it is back at rest.</summary>
    public bool IsPouring(int tube) => pouring[tube];

    /// <summary>A finished tube counts: at rest, nothing on its way in, four portions of one colour.</summary>
    public bool IsFinished(int tube) => stages[tube] == TubeStage.Idle && senders[tube].Count == 0 && Board.IsFinished(tube);

    /// <summary>Some tube is sending (a lifted tube counts).</summary>
    public bool IsSending() => Array.IndexOf(stages, TubeStage.Sending, 0, Board.TubeCount) >= 0;

    public bool IsReceiving() => Array.IndexOf(stages, TubeStage.Receiving, 0, Board.TubeCount) >= 0;

    /// <summary>Stars earned by the level as it stands, after <paramref name="elapsedSeconds"/> of Timed play; none for a skipped level, in every mode.</summary>
    public int EarnedStars(float elapsedSeconds) => Skipped ? 0 : Stars.Earned(Mode, MovesUsed, elapsedSeconds);

    /// <summary>Adds an empty tube to the board and gives its index.</summary>
    public int AddTube()
    {
        var index = Board.AddTube();
        var n = Board.TubeCount;
        Array.Resize(ref stages, n);
        Array.Resize(ref senders, n);
        Array.Resize(ref incoming, n);
        Array.Resize(ref outgoing, n);
        Array.Resize(ref pouring, n);
        senders[index] = new List<int>(2);
        return index;
    }
}
