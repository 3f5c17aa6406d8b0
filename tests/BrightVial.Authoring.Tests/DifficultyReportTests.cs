/*
 * Calls the authoring tool's Main in the test process against a temporary resources folder that
 * Dispose removes. The shipped target curve is copied in first, build-pack then writes levels and
 * a difficulty table under LevelPresets, and check measures those levels again into a separate
 * report folder. The two tables must be the same text, so a measurement that varies between runs
 * fails the test.
 */
using System.Buffers.Binary;
using BrightVial.Game.Levels.Authoring;

namespace BrightVial.Authoring.Tests;

/// <summary>The authoring tool end to end on a small pack: build it, then measure it with check --difficulty.</summary>
public sealed class DifficultyReportTests : IDisposable
{
    readonly string resources = Directory.CreateTempSubdirectory("bv-authoring-").FullName;

    public void Dispose() => Directory.Delete(resources, recursive: true);

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root until a parent holds
    /// resources/LevelPresets with the curve, so the tests must run from somewhere inside the
    /// source tree.
    /// </summary>
    static string ShippedCurve()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var file = Path.Combine(dir.FullName, "resources", "LevelPresets", TargetCurve.FileName);
            if (File.Exists(file))
            {
                return file;
            }
        }
        throw new FileNotFoundException("the shipped curve");
    }

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
    /// type, which puts the big-endian width at offset 16 and the height at 20.
    /// </summary>
    static (int width, int height) PngSize(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    [Fact]
    public void Check_with_difficulty_measures_what_the_build_reported_and_plots_every_pack()
    {
        var presets = Path.Combine(resources, "LevelPresets");
        Directory.CreateDirectory(presets);
        File.Copy(ShippedCurve(), Path.Combine(presets, TargetCurve.FileName));

        Assert.Equal(0, Program.Main(new[] { "build-pack", "--resources", resources, "--seed", "5", "--classic", "14", "--timed", "3", "--hard", "3" }));
        var built = File.ReadAllText(Path.Combine(presets, "difficulty.csv"));
        // With the build's table gone from the presets, check cannot pass by reading it back.
        File.Delete(Path.Combine(presets, "difficulty.csv"));
        var report = Path.Combine(resources, "report");
        Assert.Equal(0, Program.Main(new[] { "check", presets, "--difficulty", "--report", report }));

        var rows = DifficultyTable.ParseCsv(File.ReadAllText(Path.Combine(report, "difficulty.csv")));
        // The sum, 31, belongs to the options given to build-pack above; change them together.
        Assert.Equal(2 + 14 + 9 + 3 + 3, rows.Count);
        Assert.Equal(built, File.ReadAllText(Path.Combine(report, "difficulty.csv")));
        foreach (var pack in new[] { "Classic", "Timed", "Hard" })
        {
            Assert.Equal((1800, 600), PngSize(Path.Combine(report, "difficulty-" + pack + ".png")));
        }
        Assert.Contains("![Classic](difficulty-Classic.png)", File.ReadAllText(Path.Combine(presets, "README.md")), StringComparison.Ordinal);
    }
}
