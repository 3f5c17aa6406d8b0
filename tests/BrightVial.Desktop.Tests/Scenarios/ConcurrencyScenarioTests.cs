using System.Globalization;
using System.Text.Json;

namespace BrightVial.Desktop.Tests.Scenarios;

/// <summary>
/// The built game run headless from a replay, read back from its state dump: two senders pour
/// into one receiver at once, the second accepted only for the one portion of room left, and a
/// third refused because the receiver is promised full.
/// </summary>
public sealed class ConcurrencyScenarioTests
{
    const int Green = 2;
    const int Red = 1;
    const int Yellow = 4;

    static JsonElement RunTo(int frames, TempDir dir)
    {
        var dump = dir.File("state.json");
        var run = GameProcess.WithoutDisplay("--headless", "--level", ScenarioFiles.Path("concurrency-board.json"),
            "--replay", ScenarioFiles.Path("concurrency.replay"), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--dump-state", dump);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        return JsonDocument.Parse(File.ReadAllText(dump)).RootElement.Clone();
    }

    static int[][] Tubes(JsonElement state) =>
        state.GetProperty("tubes").EnumerateArray().Select(t => t.EnumerateArray().Select(c => c.GetInt32()).ToArray()).ToArray();

    static int[] Stages(JsonElement state) => state.GetProperty("stages").EnumerateArray().Select(s => s.GetInt32()).ToArray();

    public static IEnumerable<object[]> Moments => new[]
    {
        // Just after the taps: both senders on their way, nothing poured, the third back down.
        new object[] { 30, new[] { new[] { Green, Green }, new[] { Red, Green }, new[] { Yellow, Green, Green }, new[] { Green } }, new[] { 2, 1, 1, 0 } },
        // Both portions have reached the receiver while the senders still count theirs (each is in both tubes for a while).
        new object[] { 90, new[] { new[] { Green, Green, Green, Green }, new[] { Red, Green }, new[] { Yellow, Green, Green }, new[] { Green } }, new[] { 2, 1, 1, 0 } },
        // At rest: the receiver full, each sender one green lighter, the refused tube untouched.
        new object[] { 600, new[] { new[] { Green, Green, Green, Green }, new[] { Red }, new[] { Yellow, Green }, new[] { Green } }, new[] { 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Two_senders_share_the_room_left_and_a_third_is_refused(int frames, int[][] tubes, int[] stages)
    {
        using var dir = new TempDir();

        var state = RunTo(frames, dir);

        Assert.Equal(tubes, Tubes(state));
        Assert.Equal(stages, Stages(state));
        // Two pours were accepted and counted; the refused tap made none.
        Assert.Equal(2, state.GetProperty("movesUsed").GetInt32());
        Assert.False(state.GetProperty("won").GetBoolean());
        var log = state.GetProperty("log").EnumerateArray().Select(l => l.GetString() ?? "").ToList();
        Assert.DoesNotContain(log, l => l.StartsWith("Unknow", StringComparison.Ordinal) || l.StartsWith("No tube", StringComparison.Ordinal)
            || l.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }
}
