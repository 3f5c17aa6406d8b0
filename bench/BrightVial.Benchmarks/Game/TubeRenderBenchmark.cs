using System.Numerics;
using BenchmarkDotNet.Attributes;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// Drawing a board of 22 tubes into the draw list: back glass, liquid and front glass of each,
/// and one pour stream. Resting: the board at rest, every liquid reused from the last frame.
/// ThreePours: three senders turning and emptying while their three receivers fill, as in
/// play. AllTurning: every tube turns and changes level every frame, so every liquid is cut
/// afresh, more than play ever asks. With ColorAid every portion also carries its colour's
/// symbol. Goal: well under 0.1 ms and 0 bytes a frame, with the aid as without it.
/// </summary>
[MemoryDiagnoser]
public class TubeRenderBenchmark
{
    const int Tubes = 22;
    readonly List<(Transform view, TubeLookValues look, TubeLookParts parts)> tubes = new();
    readonly DrawList list = new();
    StreamRenderer stream = null!;
    int frame;

    public enum Motion
    {
        Resting,
        ThreePours,
        AllTurning,
    }

    [Params(Motion.Resting, Motion.ThreePours, Motion.AllTurning)]
    public Motion Board { get; set; }

    [Params(false, true)]
    public bool ColorAid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(seed: 3);
        var palette = new[]
        {
            Color.FromBytes(255, 0, 0), Color.FromBytes(13, 187, 6), Color.FromBytes(35, 97, 255), Color.FromBytes(254, 255, 0),
            Color.FromBytes(182, 20, 255), Color.FromBytes(255, 55, 171), Color.FromBytes(255, 130, 13),
        };
        for (var i = 0; i < Tubes; i++)
        {
            var view = new GameObject("tube" + i);
            view.transform.position = new Vector3((i % 6 * 1.5f) - 4f, (i / 6 * 4.5f) - 6f, 0f);
            var look = new TubeLookValues(palette[i % 7], palette[(i + 2) % 7], palette[(i + 4) % 7], palette[(i + 5) % 7]) { ColorAidShown = ColorAid };
            var parts = TubeLook.Attach(view, TubeSkin.Load(1 + (i % TubeSkin.Count)), look);
            tubes.Add((view.transform, look, parts));
        }
        stream = tubes[0].parts.Flows[0];
        stream.gameObject.SetActive(true);
        stream.color = palette[3];
        stream.transform.localScale = new Vector3(1f, 2.5f, 1f);
        // Warm the caches and the draw list's buffers.
        for (var i = 0; i < 4; i++)
        {
            DrawFrame();
        }
    }

    [Benchmark]
    public int DrawFrame()
    {
        frame++;
        list.Clear();
        for (var i = 0; i < tubes.Count; i++)
        {
            var (view, look, parts) = tubes[i];
            var phase = (frame + (i * 7)) % 90;
            if (Board == Motion.AllTurning || (Board == Motion.ThreePours && i < 3))
            {
                view.localRotationZ = (i % 2 == 0 ? -1f : 1f) * phase;
                look.VisibleLevel = 4f - (phase / 30f);
            }
            else if (Board == Motion.ThreePours && i < 6)
            {
                look.VisibleLevel = phase / 30f;
            }
            parts.Back.Draw(list);
            parts.Liquid.Draw(list);
            parts.ColorAid.Draw(list);
            parts.Front.Draw(list);
        }
        stream.Draw(list);
        return list.VertexCount;
    }
}
