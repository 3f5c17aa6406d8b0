/*
 * Checks the rules of play in PlaySession without any views, clock or screens. Two taps make a
 * pour and return its ticket; the test then reports the pour's progress by hand, from BeginFlow
 * through the portions to ReceiverDone, SenderAtRest and PourEnded. Stopping between two reports
 * shows what the session allows while a pour is in flight. Boards are written as text: tubes apart
 * by spaces, portions by dots with the bottom first, and a dash for an empty tube.
 */
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Tests.Core.Rules;

namespace BrightVial.Game.Tests.Core.Play;

/// <summary>The session on its own, the views' reports made by hand: taps, reservations, undo and the verdict.</summary>
public sealed class PlaySessionTests
{
    /// <summary>A started Classic session on a board that is never won by its tubes, with 4 × 50 moves.</summary>
    static PlaySession Start(string tubes, CurrMode mode = CurrMode.Classic, int toSort = 99, int minMoves = 50)
    {
        // The default goal of 99 is more tubes than any board here has, so a test that wants a win
        // must pass its own toSort.
        var session = new PlaySession(BoardTests.Parse(tubes), mode, toSort);
        session.Start(minMoves, 20f);
        return session;
    }

    /// <summary>Every report of a pour, in the order the views make them.</summary>
    static void Run(PlaySession session, PourTicket pour)
    {
        session.BeginFlow(pour);
        for (var i = 0; i < pour.Amount; i++)
        {
            // A portion arrives before it leaves, so between these two calls it counts in both
            // tubes.
            session.PortionArriving(pour);
            session.PortionLeft(pour);
        }
        session.ReceiverDone(pour);
        session.SenderAtRest(pour);
        session.PourEnded(pour);
    }

    /// <summary>
    /// Needs a session with no tube lifted, or the first tap would be taken as the choice of a
    /// receiver. The pour is only promised when this returns: no portion has moved until the caller
    /// makes the reports.
    /// </summary>
    static PourTicket Pour(PlaySession session, int from, int to)
    {
        session.Tap(from);
        var answer = session.Tap(to);
        Assert.Equal(TapKind.PourAccepted, answer.Kind);
        return answer.Pour;
    }

    /// <summary>
    /// A ticket prints as sender&gt;receiver xamount, for example 0&gt;1 x2. The reason is added
    /// only for refused and ignored taps.
    /// </summary>
    static string Describe(TapAnswer a) => a.Kind switch
    {
        TapKind.PourAccepted => $"pour {a.Pour}",
        TapKind.Refused or TapKind.Ignored => $"{a.Kind} {a.Reason}",
        _ => a.Kind.ToString(),
    };

    /// <summary>
    /// Plays the taps in turn and compares only the last answer. In the fourth case three portions
    /// of colour 3 meet two free places, so the ticket is for two. In the sixth the colours match,
    /// but the receiver already holds four.
    /// </summary>
    [Theory]
    [InlineData("- 1", "0", "Refused EmptyTube")]
    [InlineData("1 -", "0", "Lifted")]
    [InlineData("1 -", "0 0", "PutDown")]
    [InlineData("1.3.3.3 3.3", "0 1", "pour 0>1 x2")]
    [InlineData("1 3", "0 1", "Refused ColourMismatch")]
    [InlineData("1 1.1.3.1", "0 1", "Refused ReceiverFull")]
    [InlineData("3.3.3.3 1", "0", "Refused FinishedTube")]
    // The sender of a pour in flight, and a receiver tapped with nothing lifted, take no tap.
    [InlineData("1.3 - 2", "0 1 0", "Refused TubeBusy")]
    [InlineData("1.3 - 2", "0 1 1", "Refused TubeBusy")]
    // A third tube onto a receiver already promised full.
    [InlineData("2.2 1.2 4.2.2 2", "1 0 2 0 3 0", "Refused ReceiverFullWhileFilling")]
    // An empty receiver takes what its first sender brings, and only that.
    [InlineData("- 1.3 4.3 4.1", "1 0 2 0", "pour 2>0 x1")]
    [InlineData("- 1.3 4.3 4.1", "1 0 3 0", "Refused ColourMismatchWhileFilling")]
    public void A_tap_is_answered_by_the_board_and_the_pours_in_flight(string tubes, string taps, string last)
    {
        var session = Start(tubes);
        // No report is made between the taps, so earlier pours stay in flight and the board itself
        // is unchanged. ToList makes each tap happen once and in order.
        var answers = taps.Split(' ').Select(t => session.Tap(int.Parse(t))).ToList();
        Assert.Equal(last, Describe(answers[^1]));
    }

    /// <summary>
    /// A tube counts as Sending as soon as it is lifted, before a receiver is chosen, so a refusal
    /// has to bring it back to Idle.
    /// </summary>
    [Fact]
    public void A_refused_tap_puts_the_lifted_tube_back()
    {
        var session = Start("1 3");
        session.Tap(0);
        Assert.Equal(TubeStage.Sending, session.StageOf(0));
        var answer = session.Tap(1);
        // The answer still names the tube that was lifted, so a view can put it back, while the
        // session has already let go of it.
        Assert.Equal(0, answer.Lifted);
        Assert.Equal(-1, session.Lifted);
        Assert.Equal(TubeStage.Idle, session.StageOf(0));
        Assert.Empty(session.UndoRecords);
    }

    /// <summary>
    /// A move is used when the pour is accepted, not when it ends. With a figure of 1, Hard has
    /// nothing left while that pour is still in flight, whereas Timed has no budget and lifts tube
    /// 2. The first case never calls Start.
    /// </summary>
    [Theory]
    [InlineData(false, CurrMode.Classic, "Ignored NotPlaying")]
    [InlineData(true, CurrMode.Hard, "Ignored OutOfMoves")]
    [InlineData(true, CurrMode.Timed, "Lifted")]
    public void Taps_are_ignored_before_play_and_once_the_budget_is_used_up_outside_timed(bool started, CurrMode mode, string answer)
    {
        var session = new PlaySession(BoardTests.Parse("1 - 2"), mode, 99);
        if (started)
        {
            // The budget's last move is on its way.
            session.Start(1, 20f);
            Pour(session, 0, 1);
        }
        Assert.Equal(answer, Describe(session.Tap(2)));
    }

    /// <summary>
    /// The gate gets the tube's index and can turn the tap down before the board has a say. The
    /// figure of 0 given to Start does not keep tube 0 from being lifted.
    /// </summary>
    [Fact]
    public void The_tutorial_gate_is_asked_before_every_tap()
    {
        var session = new PlaySession(BoardTests.Parse("1 -"), CurrMode.Classic, 99, isTutorial: true);
        session.Start(0, 0f);
        var asked = new List<int>();
        session.TapGate = tube =>
        {
            asked.Add(tube);
            return tube == 0;
        };
        Assert.Equal("Ignored TutorialStep", Describe(session.Tap(1)));
        Assert.Equal("Lifted", Describe(session.Tap(0)));
        Assert.Equal(new[] { 1, 0 }, asked);
    }

    /// <summary>
    /// Tube 0 has two free places. The first sender brings one portion; the second has a run of two
    /// but is promised only the one place left, so the receiver cannot overflow whichever stream
    /// comes first.
    /// </summary>
    [Fact]
    public void Two_senders_into_one_receiver_are_promised_no_more_than_it_holds()
    {
        var session = Start("2.2 1.2 4.2.2 2");
        var first = Pour(session, 1, 0);
        var second = Pour(session, 2, 0);
        Assert.Equal((1, 1), (first.Amount, second.Amount));
        Assert.Equal(2, session.Incoming(0));
        Assert.Equal(2, session.SendersInto(0));
        Assert.Equal((1, 1), (session.Outgoing(1), session.Outgoing(2)));

        // The later pour flows first, since reports need not follow the order of the taps.
        session.BeginFlow(second);
        session.PortionArriving(second);
        session.PortionLeft(second);
        // The other sender's portion is still promised, so the receiver must not be released or
        // judged finished yet.
        Assert.Equal(ReceiverEnd.StillFilling, session.ReceiverDone(second));
        Assert.Equal(TubeStage.Receiving, session.StageOf(0));
        session.BeginFlow(first);
        session.PortionArriving(first);
        session.PortionLeft(first);
        Assert.Equal(ReceiverEnd.Finished, session.ReceiverDone(first));

        Assert.Equal(TubeStage.Idle, session.StageOf(0));
        Assert.Equal((0, 0), (session.Incoming(0), session.SendersInto(0)));
        Assert.Equal("2.2.2.2", string.Join(".", session.Board.Contents(0)));
        // Neither sender has been reported at rest, so both still count as pouring although the
        // receiver is finished and idle.
        Assert.True(session.IsPouring(1) && session.IsPouring(2));
        Assert.True(session.IsFinished(0));
    }

    [Fact]
    public void A_portion_counts_in_the_receiver_from_its_start_and_leaves_the_sender_when_the_pour_passes_it()
    {
        var session = Start("1.3 -");
        var pour = Pour(session, 0, 1);
        session.BeginFlow(pour);
        session.PortionArriving(pour);
        // Three portions on a board of two: the moving one is counted twice until PortionLeft. A
        // check of the totals holds only once the pours have ended.
        Assert.Equal((2, 1), (session.Board.Count(0), session.Board.Count(1)));
        session.PortionLeft(pour);
        Assert.Equal((1, 1), (session.Board.Count(0), session.Board.Count(1)));
    }

    /// <summary>
    /// Walks one pour of two portions through each stage that blocks an undo: first the receiver
    /// still filling, then the sender still owing a portion. Only the portions matter, so the undo
    /// succeeds before SenderAtRest or PourEnded is reported.
    /// </summary>
    [Fact]
    public void Undo_is_refused_until_every_portion_is_home_and_then_gives_the_board_and_the_move_back()
    {
        var session = Start("1.3.3 3 2");
        Assert.Equal(UndoRefusal.NothingToUndo, session.Undo().Reason);
        var pour = Pour(session, 0, 1);
        session.BeginFlow(pour);
        session.PortionArriving(pour);
        session.PortionArriving(pour);
        Assert.Equal(UndoRefusal.TubeReceiving, session.Undo().Reason);
        session.ReceiverDone(pour);
        session.PortionLeft(pour);
        // One of the two portions has left, so tube 0 still holds one that already counts in tube
        // 1. Undoing now would put back too many.
        Assert.Equal(UndoRefusal.PortionsLeaving, session.Undo().Reason);
        session.PortionLeft(pour);

        // The sender still tilts back: the undo goes through, and a lifted tube is put down.
        session.Tap(2);
        var undo = session.Undo();
        Assert.True(undo.Done);
        Assert.Equal(2, undo.PutDown);
        // Sender 0, receiver 1, and two portions of colour 3.
        Assert.Equal(new PourRecord(0, 1, 3, 2), undo.Undone);
        Assert.Equal("1.3.3 3 2", string.Join(" ", session.Board.ToArrays().Select(t => string.Join(".", t))));
        Assert.Equal(0, session.MovesUsed);
        Assert.Equal(-1, session.Lifted);
    }

    /// <summary>
    /// One portion goes back and forth 21 times, so the oldest record drops out and that pour can
    /// no longer be undone.
    /// </summary>
    [Fact]
    public void Undo_is_refused_once_play_is_off_and_keeps_at_most_twenty_pours()
    {
        var session = Start("1 -");
        for (var i = 0; i < 21; i++)
        {
            Run(session, Pour(session, i % 2, (i + 1) % 2));
        }
        Assert.Equal(PlaySession.UndoDepth, session.UndoRecords.Count);
        // Halting blocks the undo but keeps the records, which are all usable after Resume.
        session.Halt();
        Assert.Equal(UndoRefusal.NotPlaying, session.Undo().Reason);
        session.Resume();
        for (var i = 0; i < PlaySession.UndoDepth; i++)
        {
            Assert.True(session.Undo().Done);
        }
        Assert.Equal(UndoRefusal.NothingToUndo, session.Undo().Reason);
        // 21 pours less 20 undos leave one move used. PoursMade counts pours ever made, so undoing
        // does not lower it.
        Assert.Equal(1, session.MovesUsed);
        Assert.Equal(21, session.PoursMade);
    }

    /// <summary>
    /// Tube 0 is already finished and the pour fills tube 1 with colour 3, which makes two. The
    /// false passed to Won means that the level was not skipped.
    /// </summary>
    [Fact]
    public void The_pour_that_finishes_the_last_tube_wins_once_and_ends_play()
    {
        var session = Start("1.1.1.1 3.3.3 4.3", toSort: 2);
        var wins = new List<bool>();
        session.Won += wins.Add;
        Run(session, Pour(session, 2, 1));
        // Counting again still finds two sorted tubes but must not raise Won again; the time
        // running out below must not turn the win into a loss either.
        session.RecountSorted();
        Assert.Equal(new[] { false }, wins);
        Assert.Equal(PlayVerdict.Won, session.Verdict);
        Assert.Equal(2, session.SortedTubes);
        Assert.False(session.IsPlaying);
        Assert.Equal("Ignored NotPlaying", Describe(session.Tap(0)));
        session.TimeUp();
        Assert.Equal(PlayVerdict.Won, session.Verdict);
    }

    /// <summary>
    /// Hard has 1 move and Classic 4, so three Classic pours leave one to spare. Timed has no
    /// budget, and six pours do not lose. The same portion moves between tubes 0 and 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(CurrMode.Hard, 1, 1, true)]
    [InlineData(CurrMode.Classic, 1, 4, true)]
    [InlineData(CurrMode.Classic, 1, 3, false)]
    [InlineData(CurrMode.Timed, 1, 6, false)]
    public void Using_up_the_budget_loses_once_the_last_pour_has_ended(CurrMode mode, int minMoves, int pours, bool lost)
    {
        var session = Start("1 - 3 -", mode, minMoves: minMoves);
        var causes = new List<LossCause>();
        session.Lost += causes.Add;
        for (var i = 0; i < pours; i++)
        {
            Run(session, Pour(session, i % 2, (i + 1) % 2));
        }
        Assert.Equal(lost ? new[] { LossCause.NoMovesLeft } : Array.Empty<LossCause>(), causes);
        Assert.Equal(lost, session.Verdict == PlayVerdict.Lost);
        Assert.Equal(!lost, session.IsPlaying);
    }

    /// <summary>
    /// The pour leaves 1.3.3, 4 and 2, with no matching tops and no empty tube. A dead end is not a
    /// loss: play stays on, so that an extra tube can still help.
    /// </summary>
    [Fact]
    public void A_dead_end_is_found_after_a_pour_and_an_extra_tube_opens_the_board_again()
    {
        var session = Start("1.3 4.3 2");
        var events = new List<string>();
        session.DeadEnd += () => events.Add("dead end");
        session.MovesAvailable += () => events.Add("moves");
        Run(session, Pour(session, 1, 0));
        Assert.Equal(new[] { "dead end" }, events);
        Assert.Equal(PlayVerdict.NoMoreMoves, session.Verdict);
        Assert.True(session.IsPlaying);

        Assert.Equal(3, session.AddTube());
        // With tube 3 empty only the two portions of colour 3 are worth moving. Tubes 1 and 2 hold
        // a single colour each, and moving those into an empty tube does not count. The recount
        // also sets the verdict back to Playing.
        Assert.Equal(1, session.CountUsefulMoves());
        Assert.Equal("0>3", string.Join(" ", session.UsefulMoves));
        Assert.Equal(PlayVerdict.Playing, session.Verdict);
        Assert.Equal("moves", events[^1]);
    }

    /// <summary>
    /// A loss is not final for Skip, which still raises Won, with true for skipped. The second call
    /// finds the level won and raises nothing.
    /// </summary>
    [Fact]
    public void Time_up_loses_and_a_skip_afterwards_wins_without_a_star()
    {
        var session = Start("1.3 3 -", minMoves: 6);
        var ends = new List<string>();
        session.Won += skipped => ends.Add(skipped ? "skipped" : "won");
        session.Lost += cause => ends.Add(cause.ToString());
        session.TimeUp();
        session.Skip();
        session.Skip();
        Assert.Equal(new[] { "TimeUp", "skipped" }, ends);
        Assert.True(session.Skipped);
        // The skip keeps the moves made (none here) and rates the level no star.
        Assert.Equal(0, session.MovesUsed);
        // Without the skip, 0 moves would be within the limit of 6 and earn three stars.
        Assert.Equal(0, session.EarnedStars(0f));
    }

    /// <summary>
    /// A limit still earns its stars when met exactly, and time limits drop their fraction: 3 ×
    /// 10.5 = 31.5 becomes 31, so 31 s earns one star and 31.5 s none. The Hard case keeps three
    /// stars with moves and time far beyond the others' limits.
    /// </summary>
    [Theory]
    [InlineData(CurrMode.Classic, 6, 0f, 3)]
    [InlineData(CurrMode.Classic, 12, 0f, 2)]
    [InlineData(CurrMode.Classic, 18, 0f, 1)]
    [InlineData(CurrMode.Classic, 19, 0f, 0)]
    [InlineData(CurrMode.Timed, 0, 10f, 3)]
    [InlineData(CurrMode.Timed, 0, 10.5f, 2)]
    [InlineData(CurrMode.Timed, 0, 31f, 1)]
    [InlineData(CurrMode.Timed, 0, 31.5f, 0)]
    [InlineData(CurrMode.Hard, 40, 500f, 3)]
    public void Stars_follow_the_moves_in_classic_and_the_time_in_timed(CurrMode mode, int moves, float seconds, int stars)
    {
        // M = 6 moves, T = 10.5 s: Classic 6, 12, 18; Timed 10, 21, 31.
        var limits = StarLimits.For(mode, 6, 10.5f);
        Assert.Equal(stars, limits.Earned(mode, moves, seconds));
    }

    /// <summary>
    /// A budget of 0 in Timed means no limit, not that no move is allowed.
    /// </summary>
    [Theory]
    [InlineData(CurrMode.Classic, 24)]
    [InlineData(CurrMode.Hard, 6)]
    [InlineData(CurrMode.Timed, 0)]
    public void The_move_budget_is_four_times_the_figure_in_classic_the_figure_in_hard_and_none_in_timed(CurrMode mode, int budget) =>
        Assert.Equal(budget, Start("1 -", mode, minMoves: 6).MoveBudget);

    /// <summary>
    /// The loop lifts tube 1, puts it down, has empty tube 2 refused, lifts tube 1 again and has
    /// its colour 2 refused on colour 3. Only the two lifts are told.
    /// </summary>
    [Fact]
    public void A_lift_and_a_done_undo_are_told_and_a_put_down_a_refused_tap_or_a_refused_undo_are_not()
    {
        var session = Start("1.3 2 -");
        var told = new List<string>();
        session.TubeLifted += tube => told.Add("lifted " + tube);
        session.PourUndone += record => told.Add("undone " + record.Sender + ">" + record.Receiver);

        // Lift and put down; an empty tube; a colour that does not match; nothing to undo.
        foreach (var tube in new[] { 1, 1, 2, 1, 0 })
        {
            session.Tap(tube);
        }
        Assert.False(session.Undo().Done);
        Run(session, Pour(session, 0, 2));
        Assert.True(session.Undo().Done);

        Assert.Equal(new[] { "lifted 1", "lifted 1", "lifted 0", "undone 0>2" }, told);
    }

    /// <summary>
    /// The key lies in the empty receiver. Accepting the taps does not pick it; the pour itself
    /// does. The second pour goes out of the same tube and must not pick it again, as KeyTube is
    /// then -1.
    /// </summary>
    [Fact]
    public void The_key_is_picked_once_when_a_pour_out_of_or_into_its_tube_begins()
    {
        var session = Start("1.1 - 3");
        session.PlaceKey(1);
        var picked = 0;
        session.KeyPicked += () => picked++;
        var pour = Pour(session, 0, 1);
        Assert.Equal(0, picked);
        Run(session, pour);
        Run(session, Pour(session, 1, 0));
        Assert.Equal(1, picked);
        Assert.Equal(-1, session.KeyTube);
    }

    /// <summary>
    /// In the first session the pour would complete the only tube to sort, so the button is held
    /// from the start of the flow. In the second, the receiver ends with two portions and two tubes
    /// are still to be sorted, so nothing is held and the end only tells that pausing is allowed.
    /// Both sessions write to the same list.
    /// </summary>
    [Fact]
    public void The_pause_button_is_held_while_the_last_tube_may_be_finished_and_freed_at_rest_with_more_to_do()
    {
        var last = Start("1.1.1 1 3.3 -", toSort: 1);
        var calls = new List<bool>();
        last.PauseAllowedChanged += calls.Add;
        last.BeginFlow(Pour(last, 1, 0));
        Assert.Equal(new[] { false }, calls);

        var more = Start("1.3 3 -", toSort: 2);
        more.PauseAllowedChanged += calls.Add;
        Run(more, Pour(more, 0, 1));
        Assert.Equal(new[] { false, true }, calls);
    }
}
