using System.Globalization;
using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game;
using BrightVial.Game.Core;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.Play;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// One whole pour in the game headless, draw list included as the window builds it, with the
/// bar over the board: the two taps, the sender's approach and tilt, the portion's stream and
/// arrival, the tilt back and the rest, the moves text and star bar following. A single portion
/// goes round three tubes (0 to 1, 1 to 2, 2 to 0), so every pour lands in an empty tube and
/// finishes no tube. The figure per operation is per pour (about a hundred frames); divide the
/// bytes by the frames it reports to see what a frame of a pour allocates. Goal: 0 bytes after
/// the first round of pours.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(12)]
public class PourBenchmark
{
    HeadlessHost host = null!;
    PlaySession session = null!;
    int from;

    /// <summary>Frames the last pour took, taps included.</summary>
    public int Frames { get; private set; }

    [IterationSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 3, buildDrawList: true);
        var plan = new BoardPlan { TubesToSort = 2, MinMovesToSort = 900 };
        plan.Tubes.Add(new[] { ColorNames.Red });
        plan.Tubes.Add(Array.Empty<ColorNames>());
        plan.Tubes.Add(Array.Empty<ColorNames>());
        plan.Tubes.Add(new[] { ColorNames.Blue, ColorNames.Blue, ColorNames.Blue, ColorNames.Red });
        plan.Tubes.Add(new[] { ColorNames.Red, ColorNames.Red, ColorNames.Blue });
        session = GameScene.Build(host.Host, plan, CurrMode.Classic).Session!;
        host.RunSeconds(1f);
        from = 0;
        // A round of pours first, so the texts, names and arrays a pour makes once are made.
        for (var i = 0; i < 3; i++)
        {
            Pour();
        }
    }

    [Benchmark]
    public int Pour()
    {
        var to = (from + 1) % 3;
        var start = Time.frameCount;
        host.Do("tube", from.ToString(CultureInfo.InvariantCulture));
        host.Do("tube", to.ToString(CultureInfo.InvariantCulture));
        host.RunUntil(() => session.IsPouring(from), 60, "the pour to start");
        host.RunUntil(() => !session.IsPouring(from) && !session.IsPouring(to) && !session.IsSending() && !session.IsReceiving(), 600, "the pour to end");
        from = to;
        Frames = Time.frameCount - start;
        return host.Host.DrawList.VertexCount;
    }
}
