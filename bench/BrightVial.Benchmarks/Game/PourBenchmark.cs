using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game;
using BrightVial.Game.Core;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Run;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// One whole pour of level 260 (16 tubes, 14 colours) in the game headless, as a returning
/// player plays it from the main screen's Play, draw list included as the window builds it: the
/// bar over the board, the taps (the autoplay's, its solution worked out before measuring), the
/// sender's approach and tilt, the portions' stream and arrival, the tilt back, the moves text
/// and star bar following them (in Timed the clock instead, every frame). The figure per
/// operation is per pour, about a hundred frames. Goal: 0 bytes once a few pours have run.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(12)]
public class PourBenchmark
{
    HeadlessHost host = null!;
    AutoPlayer player = null!;
    GameContext context = null!;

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
        player = new AutoPlayer(context);
        host.RunUntil(() => context.Session is { IsPlaying: true }, 3000, "level 260 to start");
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
        var frames = 0;
        while (session.PoursMade == made || session.IsSending() || session.IsReceiving())
        {
            if (player.Step(host.Host) is { } end)
            {
                throw new InvalidOperationException($"the level ended ({end}) after {session.PoursMade} pours");
            }
            host.Host.Frame();
            if (++frames > 3000)
            {
                throw new HostTimeoutException("a pour did not end within 3000 frames");
            }
        }
        return frames;
    }
}
