using BenchmarkDotNet.Attributes;
using BrightVial.Game.Levels.Authoring;
using BrightVial.Game.Levels.Format;
using BrightVial.Game;

namespace BrightVial.Benchmarks.Levels;

/// <summary>
/// The exact solver on a sample of the shipped levels: 50 levels spread evenly over a mode,
/// reported per level. Goal: every shipped level solved, median under 10 ms, the slowest under 1 s (the
/// authoring tool's check --timing gives the median, p95 and max over every level).
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmark
{
    const int Sample = 50;

    int[][][] boards = Array.Empty<int[][]>();

    [Params("Classic", "Timed", "Hard")]
    public string Mode { get; set; } = "Classic";

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(PresetRoot(), Mode);
        var files = Directory.EnumerateFiles(folder, "Level *.json")
            .Where(f => !f.EndsWith(LevelPaths.VariantSuffix + ".json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
        if (files.Count < Sample)
        {
            throw new InvalidOperationException($"fewer than {Sample} presets in {folder}");
        }
        boards = Enumerable.Range(0, Sample)
            .Select(i => files[i * files.Count / Sample])
            .Select(f => PresetLoader.TryLoad(f, out var level, out var error) ? level!.ToBoard() : throw new InvalidDataException(error))
            .ToArray();
    }

    /// <summary>Solves the whole sample; the figure per operation is per level.</summary>
    [Benchmark(OperationsPerInvoke = Sample)]
    public int SolveSample()
    {
        var total = 0;
        foreach (var board in boards)
        {
            var result = BoardSolver.Solve(board);
            total += result.Solvable ? result.Length : throw new InvalidOperationException("a shipped level did not solve");
        }
        return total;
    }

    static string PresetRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", LevelPaths.Root);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("resources/" + LevelPaths.Root);
    }
}
