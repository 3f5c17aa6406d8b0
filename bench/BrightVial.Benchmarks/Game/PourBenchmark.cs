using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game;
using BrightVial.Game.Core;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Run;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// One whole pour of level 260 (16 tubes, 14 colours) in the game headless, as a returning
/// player plays it from the main screen's Play, draw list included as the window builds it: the
/// bar over the board, the two taps (the solver's solution, worked out before measuring, fed as
/// a replay's "tube N" lines), the sender's
/// approach and tilt, the portions' stream and arrival, the tilt back, the moves text and star
/// bar following them (in Timed the clock instead, every frame). The figure per operation is per
/// pour, about a hundred frames. Goal: 0 bytes once a few pours have run.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(12)]
public class PourBenchmark
{
    HeadlessHost host = null!;
    GameContext context = null!;
    IReadOnlyList<BrightVial.Game.Levels.Authoring.Pour> solution = null!;
    int next;
    ReplayAction[] taps = null!;

    [Params(CurrMode.Classic, CurrMode.Timed)]
    public CurrMode Mode { get; set; }

    [IterationSetup]
    public void Setup()
    {
        var mode = Mode == CurrMode.Timed ? 2 : 1;
        PlayerPrefs.Store = new MemoryPrefsStore();
        PlayerPrefs.SetInt("NewUser", 1);
        PlayerPrefs.SetInt("IsTutorialPlayed", 1);
        PlayerPrefs.SetInt("AdsRemoved", 1);
        PlayerPrefs.SetInt("CurrModeNum", mode);
        PlayerPrefs.SetInt($"Mode_{mode}_LvlUnlocked", 260);
        PlayerPrefs.SetInt("CurrLvlNum", 260);
        host = new HeadlessHost(seed: 3, buildDrawList: true);
        GameScene.BuildFromStore(host.Host);
        context = GameContext.Current;
        host.RunUntil(() => context.Session is { IsPlaying: true }, 3000, "level 260 to start");
        var solved = BrightVial.Game.Levels.Authoring.BoardSolver.Solve(context.Session!.Board);
        if (!solved.Solvable || solved.Solution.Count < 20)
        {
            throw new InvalidOperationException("level 260 should have a solution of at least 20 pours");
        }
        solution = solved.Solution;
        // The taps, made once: a replay's "tube N" line for each tube.
        taps = Enumerable.Range(0, context.Tubes.Length)
            .Select(i => new ReplayAction(0, "tube", new[] { i.ToString(System.Globalization.CultureInfo.InvariantCulture) }))
            .ToArray();
        next = 0;
        // A few pours first, so the texts, names and bindings a pour makes once are made.
        for (var i = 0; i < 4; i++)
        {
            Pour();
        }
        if (context.Session is not { Mode: var playing } || playing != Mode)
        {
            throw new InvalidOperationException($"playing {context.Session?.Mode}, {Mode} wanted");
        }
    }

    [Benchmark]
    public int Pour()
    {
        var session = context.Session!;
        var made = session.PoursMade;
        var (from, to) = solution[next++];
        host.Host.Queue(taps[from]);
        host.Host.Frame();
        host.Host.Queue(taps[to]);
        var frames = 1;
        while (session.PoursMade == made || session.IsSending() || session.IsReceiving())
        {
            host.Host.Frame();
            if (++frames > 3000)
            {
                throw new HostTimeoutException("a pour did not end within 3000 frames");
            }
        }
        return frames;
    }
}
