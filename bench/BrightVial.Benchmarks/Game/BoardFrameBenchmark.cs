using System.Globalization;
using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game.Core.Boards;
using BrightVial.Game.Core.View;
using BrightVial.Game.Core;
using BrightVial.Game;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// One headless frame of the game on a 22-tube board, draw list included as the window builds
/// it: the backdrop and every tube's skinned look, with the board at rest or with four pours in
/// flight (four senders tilted over four receivers, streams falling, bubbles rising, levels
/// moving). The pours are caught mid-stream and slowed to a crawl, so every measured frame
/// still moves the tilts and levels but no pour starts or ends. Goal: under 0.3 ms a frame and
/// no allocation.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmark
{
    const int Tubes = 22;
    const int Filled = 18;

    HeadlessHost host = null!;

    [Params(0, 4)]
    public int Pours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 5, buildDrawList: true);
        var plan = new BoardPlan { TubesToSort = Filled, MinMovesToSort = 200 };
        for (var i = 0; i < Tubes; i++)
        {
            // Every colour four times over the first eighteen tubes; four empty tubes to pour into.
            plan.Tubes.Add(i < Filled ? Enumerable.Range(0, 4).Select(k => (ColorNames)(1 + ((i + k) % Filled))).ToArray() : Array.Empty<ColorNames>());
        }
        var tubes = GameScene.Build(host.Host, plan, CurrMode.Classic).Context.Tubes;
        host.Step();
        for (var p = 0; p < Pours; p++)
        {
            Tap(p);
            Tap(Filled + p);
        }
        if (Pours > 0)
        {
            var senders = tubes.Take(Pours).ToArray();
            host.RunUntil(() => senders.All(s => s.TubeData!.Anim!.IsInState(TubeClips.FullAnim) && s.TubeData.Anim.NormalizedTime > 0.1f), 600, "pouring");
            foreach (var tube in tubes)
            {
                tube.TubeData!.Anim!.SetFloat(TubeClips.SpeedParameter, 1e-4f);
            }
        }
        // Warm the draw list, the particle arrays and the sort.
        host.Step(20);
        var streams = tubes.Sum(t => t.TubeData!.Parts!.Flows.Count(f => f.gameObject.activeInHierarchy));
        if (streams != Pours)
        {
            throw new InvalidOperationException($"{streams} streams running, {Pours} wanted");
        }
    }

    void Tap(int tube)
    {
        host.Do("tube", tube.ToString(CultureInfo.InvariantCulture));
    }

    [Benchmark]
    public int Frame()
    {
        host.Host.Frame();
        return host.Host.DrawList.VertexCount;
    }
}
