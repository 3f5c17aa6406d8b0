using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.Rules;
using BrightVial.Game.Core;
using FsCheck.Xunit;

namespace BrightVial.Game.Tests.Core.Play;

/// <summary>
/// The session alone under any order of events: random taps, undos and auto-drops, and the
/// views' reports of every pour in flight interleaved at random (a receiver may take a portion
/// before or after the sender lets it go). After every event no tube holds or is promised more
/// than four portions; once every pour has ended each colour keeps its portions and nothing is
/// promised or owed; and undoing every record gives back the starting board.
/// </summary>
public sealed class PlaySessionPropertyTests
{
    sealed class Flight(PourTicket pour)
    {
        public PourTicket Pour { get; } = pour;
        public bool Begun, ReceiverDone, AtRest;
        public int Arrived, Left;
    }

    [Property(MaxTest = 300)]
    public void Any_order_of_taps_reports_and_undos_keeps_every_portion_and_undo_restores_the_board(int seed)
    {
        var rng = new Random(seed);
        var board = Board.Of(PlayChecks.RandomContents(rng));
        var start = board.ToArrays();
        var session = new PlaySession(board, CurrMode.Classic, 99);
        session.Start(50, 0f);
        var flights = new List<Flight>();
        for (var step = 0; step < 200; step++)
        {
            switch (rng.Next(10))
            {
                case < 4 when session.PoursMade < PlaySession.UndoDepth:
                    var answer = session.Tap(rng.Next(3) == 0 ? rng.Next(board.TubeCount) : PlayChecks.LikelyTap(session, rng));
                    if (answer.Kind == TapKind.PourAccepted)
                    {
                        flights.Add(new Flight(answer.Pour));
                    }
                    break;
                case 4:
                    session.Undo();
                    break;
                case 5 when session.Lifted >= 0:
                    session.PutDown(session.Lifted);
                    break;
                default:
                    if (flights.Count > 0)
                    {
                        Advance(session, flights, flights[rng.Next(flights.Count)], rng);
                    }
                    break;
            }
            PlayChecks.CheckCapacity(session);
        }
        while (flights.Count > 0)
        {
            Advance(session, flights, flights[0], rng);
            PlayChecks.CheckCapacity(session);
        }
        if (session.Lifted >= 0)
        {
            session.PutDown(session.Lifted);
        }

        for (var i = 0; i < board.TubeCount; i++)
        {
            Assert.Equal((0, 0, 0), (session.Incoming(i), session.Outgoing(i), session.SendersInto(i)));
            Assert.Equal(TubeStage.Idle, session.StageOf(i));
        }
        Assert.Equal(PlayChecks.ColourCounts(start), PlayChecks.ColourCounts(board.ToArrays()));
        while (session.UndoRecords.Count > 0)
        {
            Assert.True(session.Undo().Done);
        }
        Assert.Equal(start, board.ToArrays());
        Assert.Equal(0, session.MovesUsed);
    }

    /// <summary>One report of the flight, chosen at random among those the views could make next.</summary>
    static void Advance(PlaySession session, List<Flight> flights, Flight f, Random rng)
    {
        var pour = f.Pour;
        if (!f.Begun)
        {
            // The approach takes a while; then the stream begins and the first portion starts to arrive in the same frame.
            if (rng.Next(4) != 0)
            {
                return;
            }
            f.Begun = true;
            session.BeginFlow(pour);
            session.PortionArriving(pour);
            f.Arrived++;
            return;
        }
        var canArrive = f.Arrived < pour.Amount;
        var canLeave = f.Left < pour.Amount;
        if (canArrive && (!canLeave || rng.Next(2) == 0))
        {
            session.PortionArriving(pour);
            f.Arrived++;
        }
        else if (canLeave)
        {
            session.PortionLeft(pour);
            f.Left++;
        }
        else if (!f.ReceiverDone && (f.AtRest || rng.Next(2) == 0))
        {
            f.ReceiverDone = true;
            session.ReceiverDone(pour);
        }
        else if (!f.AtRest)
        {
            f.AtRest = true;
            session.SenderAtRest(pour);
        }
        else
        {
            session.PourEnded(pour);
            flights.Remove(f);
        }
    }
}
