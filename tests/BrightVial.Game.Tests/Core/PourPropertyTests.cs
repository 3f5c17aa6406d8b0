using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core;
using BrightVial.Game.Screens;
using BrightVial.Game.Tests.Core.Play;
using BrightVial.Game;
using BrightVial.Game.Tests.Screens;

namespace BrightVial.Game.Tests.Core;

/// <summary>
/// Random tap sequences on random boards, with taps and undos while pours are in flight and
/// the tube animations at several speeds. Every frame no tube holds or is promised more than
/// four portions; every pour finishes within a bounded time; at rest every colour keeps its
/// number of portions; and undoing every record gives back the starting board. Seeded, so a
/// failure names the seed that replays it. The host steps 1/60 s a frame here (the game's
/// 1/150 s would only make the run longer without reaching other states).
/// </summary>
public sealed class PourPropertyTests
{
    const int Runs = 2000;
    const float Step = 1f / 60f;

    /// <summary>Frames a board may take to come to rest after the last tap: pours in flight and a 5 s auto-drop.</summary>
    const int SettleFrames = 15 * 60;

    static readonly float[] speedSettings = { 0f, 50f, 150f, -30f };

    [Fact]
    public void Random_taps_never_overfill_lose_or_strand_a_portion_and_undo_restores_the_board()
    {
        var seeds = new Random(20261222);
        for (var run = 0; run < Runs; run++)
        {
            var seed = seeds.Next();
            try
            {
                RunOnce(seed);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidOperationException($"run {run}, seed {seed}: {e.Message}", e);
            }
        }
    }

    static void RunOnce(int seed)
    {
        var rng = new Random(seed);
        var plan = RandomBoard(rng);
        var mode = (CurrMode)rng.Next(3);
        var speed = speedSettings[rng.Next(speedSettings.Length)];
        var b = new BoardFixture(plan, mode, Step, seed, run => run.TubeStyle.AnimationSpeed = speed);
        var start = b.AllContents();
        var taps = rng.Next(8, 40);
        for (var i = 0; i < taps && b.Session.PoursMade < PlaySession.UndoDepth; i++)
        {
            if (rng.Next(10) == 0)
            {
                b.Headless.Key(KeyCode.U);
            }
            else
            {
                b.Tap(rng.Next(3) == 0 ? rng.Next(plan.Tubes.Count) : PlayChecks.LikelyTap(b.Session, rng));
            }
            PlayChecks.CheckCapacity(b.Session);
            for (var gap = rng.Next(0, 25); gap > 0; gap--)
            {
                b.Headless.Step();
                PlayChecks.CheckCapacity(b.Session);
            }
        }
        b.Headless.RunUntil(() =>
        {
            PlayChecks.CheckCapacity(b.Session);
            return b.AtRest && b.Tubes.All(t => !t.IsPouring && !Tweens.IsTweening(t.transform));
        }, SettleFrames, "every pour finished");
        Assert.Equal(0, Scheduler.CountFor(b.Context.Game!));
        var session = b.Session;
        foreach (var t in b.Tubes)
        {
            Assert.Equal(0, session.Incoming(t.Index));
            Assert.Equal(0, session.Outgoing(t.Index));
            Assert.Equal(0, session.SendersInto(t.Index));
            Assert.Equal(t.StartPos, t.transform.position);
            Assert.Equal(t.FilledColors, t.TubeData!.VisibleLevel);
            for (var s = 0; s < t.FilledColors; s++)
            {
                Assert.Equal(Colors.GetColor((ColorNames)session.Board.ColourAt(t.Index, s)), t.TubeData.SlotColor(s));
            }
        }
        Assert.Equal(PlayChecks.ColourCounts(start), PlayChecks.ColourCounts(b.AllContents()));
        Assert.True(ScreensGame.Manager.IsGameplaying);
        while (session.UndoRecords.Count > 0)
        {
            Assert.True(b.Undo());
        }
        Assert.Equal(start, b.AllContents());
        if (mode != CurrMode.Timed)
        {
            Assert.Equal(0, ScreensGame.Manager.MovesUsed);
        }
    }

    /// <summary>A random board of <see cref="PlayChecks.RandomContents"/> with a budget of 400 moves.</summary>
    static BoardPlan RandomBoard(Random rng)
    {
        var plan = BoardPlan.Of(99, PlayChecks.RandomContents(rng).Select(t => t.Select(c => (ColorNames)c).ToArray()).ToArray());
        plan.MinMovesToSort = 100;
        return plan;
    }
}
