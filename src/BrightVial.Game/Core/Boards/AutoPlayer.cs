using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.Rules;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core.Boards;

/// <summary>
/// Plays the board by itself until the level is won or no move is left. Whenever no pour is in
/// flight it taps a source and then a destination: on the tutorial the tubes of the steps in
/// order; elsewhere the pours of the solver's shortest solution, worked out from the board and
/// again whenever the board is not where the solution left it (taps that did not land), or, when
/// the solver finds none, the first available move. A note over the board is closed with its
/// button first, as a player would; a board that keeps refusing the taps ends the play with a
/// line that says so.
/// </summary>
public sealed class AutoPlayer(GameContext context)
{
    /// <summary>How many times the solution is worked out again before the board is taken as refusing taps.</summary>
    public const int MaxReplans = 8;

    int? pendingDestination;
    Queue<Pour>? plan;
    Board? expected;
    bool playStarted;
    bool solverFailed;
    int replans;

    /// <summary>The line printed when the play ended, or null while it goes on.</summary>
    public string? Result { get; private set; }

    /// <summary>Called after every frame; queues the next tap, or returns the final line once.</summary>
    public string? Step(GameHost host)
    {
        if (Result is not null)
        {
            return Result;
        }
        var session = context.Session;
        if (session?.Verdict == PlayVerdict.Won)
        {
            // A won tutorial counts once it is marked as played, so a run that ends here keeps the mark.
            return !context.Choice.IsTutorialLevel || context.Progress.TutorialPlayed
                ? Result = $"won in {session.PoursMade} pours"
                : null;
        }
        if (session is not { IsPlaying: true })
        {
            // The level may still be starting (remote settings, fades); only a level that was played and stopped is stuck.
            return playStarted ? Result = Stuck() : null;
        }
        playStarted = true;
        if (pendingDestination is int destination)
        {
            pendingDestination = null;
            Tap(host, destination);
            return null;
        }
        if (Busy(session))
        {
            return null;
        }
        if (context.PlayScreens?.NoteOverBoardButton is { } close)
        {
            host.Queue(new ReplayAction(host.NextFrame, "press", new[] { close }));
            return null;
        }
        if (replans > MaxReplans)
        {
            return Result = Stuck() + ": the board did not take the taps";
        }
        var next = context.Choice.IsTutorialLevel ? TutorialMove() : PlannedMove(session.Board) ?? FirstUsefulMove(session);
        if (next is not (int from, int to))
        {
            return Result = Stuck();
        }
        Tap(host, from);
        pendingDestination = to;
        return null;
    }

    /// <summary>The final line when play ends without a result (the frame limit).</summary>
    public string Finish() => Result ??= Stuck();

    string Stuck() => $"stuck after {context.Session?.PoursMade ?? 0} pours";

    /// <summary>The two tubes of the tutorial's next two steps.</summary>
    (int, int)? TutorialMove()
    {
        if (context.Tutorial is not { } board)
        {
            return null;
        }
        var from = board.TubeForStep(board.Step);
        var to = board.TubeForStep(board.Step + 1);
        return from is null || to is null ? null : (from.Index, to.Index);
    }

    /// <summary>
    /// The next pour of the solver's solution; a board that is not where the solution left it
    /// gets a new solution from where it is. Null once the solver has found none.
    /// </summary>
    (int, int)? PlannedMove(Board board)
    {
        if (solverFailed)
        {
            return null;
        }
        if (plan is null || expected is null || !board.SameAs(expected))
        {
            replans += plan is null ? 0 : 1;
            var solved = TrySolve(board);
            if (solved is null)
            {
                solverFailed = true;
                return null;
            }
            plan = new Queue<Pour>(solved);
            expected = board.Clone();
        }
        if (plan.Count == 0)
        {
            return null;
        }
        var pour = plan.Dequeue();
        expected.Pour(pour.From, pour.To);
        return (pour.From, pour.To);
    }

    static IReadOnlyList<Pour>? TrySolve(Board board)
    {
        try
        {
            var result = BoardSolver.Solve(board);
            return result.Solvable ? result.Solution : null;
        }
        catch (ArgumentException e)
        {
            Debug.LogWarning("Autoplay: the solver cannot read this board (" + e.Message + ")");
            return null;
        }
    }

    static (int, int)? FirstUsefulMove(PlaySession session)
    {
        if (session.CountUsefulMoves() == 0)
        {
            return null;
        }
        var move = session.UsefulMoves[0];
        return (move.Source, move.Destination);
    }

    bool Busy(PlaySession session) =>
        session.Lifted >= 0 || session.IsSending() || session.IsReceiving() || context.Tubes.Any(t => t.TubeData is null);

    static void Tap(GameHost host, int index) =>
        host.Queue(new ReplayAction(host.NextFrame, "tube", new[] { index.ToString(CultureInfo.InvariantCulture) }));
}
