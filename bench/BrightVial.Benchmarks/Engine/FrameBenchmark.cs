using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BrightVial.Engine;

namespace BrightVial.Benchmarks.Engine;

/// <summary>
/// One steady headless frame (draw list included) of a scene with 500 sprites, 50 running
/// tweens and 20 routines waiting on game seconds; nothing starts during the measured frames.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    HeadlessHost host = null!;

    /// <summary>With the draw list (as the window runs) or without (as headless tests run).</summary>
    [Params(true, false)]
    public bool DrawList { get; set; }

    sealed class Waiter : Behaviour
    {
        public static IEnumerator WaitLong()
        {
            yield return new WaitForSeconds(1e9f);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 7, buildDrawList: DrawList);
        new GameObject("cam").AddComponent<Camera>().orthographicSize = 10f;
        var root = new GameObject("board");
        var sprites = new List<SpriteRenderer>();
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("s" + i, root.transform);
            go.transform.localPosition = new Vector3((i % 25) - 12f, (i / 25) - 10f, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.size = new Vector2(0.8f, 0.8f);
            sr.sortingOrder = i % 7;
            sr.shape = i % 3 == 0 ? SpriteShape.RoundedRect : SpriteShape.Rect;
            sprites.Add(sr);
        }
        for (var i = 0; i < 50; i++)
        {
            var t = sprites[i * 10].transform;
            Tweens.Move(t, t.position + new Vector3(0f, 1f, 0f), 1e6f).SetEase(Ease.Linear);
        }
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        for (var i = 0; i < 20; i++)
        {
            waiter.StartCoroutine(Waiter.WaitLong());
        }
        host.Step(10);
    }

    [Benchmark]
    public void SteadyFrame() => host.Host.Frame();
}
