using BenchmarkDotNet.Attributes;
using BrightVial.Game.Texts;

namespace BrightVial.Benchmarks.Game;

/// <summary>
/// The language tables at start (reading English and, for Chinese, the Chinese table with its
/// placeholder check) and one text looked up and filled, as a label does whenever its value
/// changes. Goal: the load well under a millisecond, so the tables cost the start nothing seen.
/// </summary>
[MemoryDiagnoser]
public class LanguageTableBenchmark
{
    Localization texts = null!;

    [Params(Language.English, Language.Chinese)]
    public Language Language { get; set; }

    [GlobalSetup]
    public void Setup() => texts = Localization.Load(Language);

    [Benchmark]
    public Localization Load() => Localization.Load(Language);

    [Benchmark]
    public string FillAMovesText() => texts.Format(new LocalText("bar.movesMade", 37));
}
