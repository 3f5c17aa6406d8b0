using System.Globalization;
using BenchmarkDotNet.Attributes;
using BrightVial.Game.Core.View.Render;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// Reading a tube skin whose profile has 32 points (the most read, its glass and meshes built),
/// 15,000 and 200,000 points (refused with their count). Goal: each under 50 ms and 64 MB
/// allocated, growing no faster than the file.
/// </summary>
[MemoryDiagnoser]
public class SkinProfileBenchmark
{
    string text = "";

    [Params(32, 15_000, 200_000)]
    public int Points { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var points = new List<string> { "[0, -1.6]" };
        for (var i = 1; i < Points; i++)
        {
            points.Add(string.Create(CultureInfo.InvariantCulture, $"[0.45, {-1.6f + (3.2f * i / (Points - 1))}]"));
        }
        text = "{\"name\": \"Many\", \"profile\": [" + string.Join(", ", points) + "]}";
    }

    [Benchmark]
    public int Read() =>
        TubeSkinParser.Parse(text, 3, "Tube_Template/Tube_3", out _) is { } skin ? TubeSkinMeshes.Build(skin).Back.VertexCount : -1;
}
