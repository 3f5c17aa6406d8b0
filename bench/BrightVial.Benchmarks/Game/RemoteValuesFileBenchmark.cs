using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BrightVial.Game.Services.Sdk;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// Reading a remote values file of 1,000 keys (the most read), 20,000 and 100,000 keys (refused
/// with their count after one pass). Goal: each under 50 ms, growing no faster than the file.
/// </summary>
[MemoryDiagnoser]
public class RemoteValuesFileBenchmark
{
    string file = "";

    [Params(1000, 20_000, 100_000)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        file = Path.Combine(Path.GetTempPath(), $"bv-bench-remote-{Keys}.json");
        var text = new StringBuilder("{");
        for (var i = 0; i < Keys; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}\"Key{i}\": {i}");
        }
        File.WriteAllText(file, text.Append('}').ToString());
    }

    [GlobalCleanup]
    public void Cleanup() => File.Delete(file);

    [Benchmark]
    public int Read() => RemoteValuesFile.Read(file, out _)?.Count ?? -1;
}
