using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Run;

namespace BrightVial.Game.Tests.Core;

/// <summary>
/// Once a level has played a few pours, a pour — the taps, the approach and tilt, the stream,
/// the arrival, the tilt back, a finished tube's confetti, the moves text or the clock and the
/// star bar, the draw list as the window builds it — allocates nothing: the window's frames in
/// play make no garbage for the collector to pause on.
/// </summary>
public sealed class PourGarbageTests
{
    /// <summary>Level 260 (16 tubes, 14 colours) of <paramref name="mode"/>, started headless as a returning player plays it, draw list built.</summary>
    sealed class Level
    {
        readonly HeadlessHost host;
        readonly GameContext context;
        readonly IReadOnlyList<Pour> solution;
        readonly ReplayAction[] taps;
        int next;

        public Level(CurrMode mode)
        {
            var number = mode == CurrMode.Timed ? 2 : 1;
            PlayerPrefs.Store = new MemoryPrefsStore();
            PlayerPrefs.SetInt("NewUser", 1);
            PlayerPrefs.SetInt("IsTutorialPlayed", 1);
            PlayerPrefs.SetInt("AdsRemoved", 1);
            PlayerPrefs.SetInt("CurrModeNum", number);
            PlayerPrefs.SetInt($"Mode_{number}_LvlUnlocked", 260);
            PlayerPrefs.SetInt("CurrLvlNum", 260);
            host = new HeadlessHost(seed: 3, buildDrawList: true);
            GameScene.BuildFromStore(host.Host);
            context = GameContext.Current;
            host.RunUntil(() => context.Session is { IsPlaying: true }, 3000, "level 260 to start");
            Assert.Equal(mode, Session.Mode);
            solution = BoardSolver.Solve(Session.Board).Solution;
            // The taps, made once: a replay's "tube N" line for each tube.
            taps = Enumerable.Range(0, context.Tubes.Length)
                .Select(i => new ReplayAction(0, "tube", new[] { i.ToString(CultureInfo.InvariantCulture) }))
                .ToArray();
        }

        public PlaySession Session => context.Session!;

        public int Finished => Enumerable.Range(0, context.Tubes.Length).Count(Session.IsFinished);

        /// <summary>Plays the solution's next pour to its end; the bytes its frames allocated.</summary>
        public long Pour()
        {
            var made = Session.PoursMade;
            var (from, to) = solution[next++];
            var bytes = 0L;
            var frames = 0;
            host.Host.Queue(taps[from]);
            do
            {
                if (frames == 1)
                {
                    host.Host.Queue(taps[to]);
                }
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Host.Frame();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.True(++frames < 3000, "a pour did not end");
            }
            while (Session.PoursMade == made || Session.IsSending() || Session.IsReceiving());
            return bytes;
        }
    }

    [Theory]
    [InlineData(CurrMode.Classic)]
    [InlineData(CurrMode.Timed)]
    public void After_a_few_pours_a_pour_allocates_nothing(CurrMode mode)
    {
        var previous = PlayerPrefs.Store;
        try
        {
            // A first level makes what a run makes once (bound animation events, glyph sizes, the
            // first confetti); the second is measured.
            var first = new Level(mode);
            for (var i = 0; i < 30; i++)
            {
                first.Pour();
            }
            var level = new Level(mode);
            for (var i = 0; i < 6; i++)
            {
                level.Pour();
            }
            var finishedBefore = level.Finished;
            var perPour = Enumerable.Range(0, 10).Select(_ => level.Pour()).ToArray();
            Assert.True(level.Finished > finishedBefore, "no tube was finished while measuring");
            Assert.Equal(new long[10], perPour);
        }
        finally
        {
            PlayerPrefs.Store = previous;
        }
    }
}
