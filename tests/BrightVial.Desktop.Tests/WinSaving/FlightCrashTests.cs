using System.Globalization;
using Xunit.Abstractions;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// The game killed (SIGKILL) at frames spread over the flight of every reward that flies to its
/// counter, on the player's real preferences file, then started again: each time the file
/// holds the reward whole or not at all (coins are credited in one save, whatever the flight
/// shows in pieces), nothing saved before the kill's last finished frame is lost, and the next
/// start opens the file and keeps all of it.
/// </summary>
public sealed class FlightCrashTests(ITestOutputHelper output)
{
    const int KillsPerReward = 20;
    const int RestartFrames = 30;

    public static TheoryData<string> Rewards => new(RewardFlight.All.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Rewards))]
    [Trait("Category", "WinSaving")]
    public void A_kill_during_a_reward_flight_leaves_the_reward_whole_or_not_at_all(string reward)
    {
        using var dir = new TempDir();
        var run = FlightRehearsal.Make(dir.Path, RewardFlight.Named(reward));
        output.WriteLine(run.Describe());
        var broken = new List<string>();

        for (var i = 0; i < KillsPerReward; i++)
        {
            var target = run.From + (i * (run.To - run.From) / (KillsPerReward - 1));
            var data = run.FreshData("kill-" + i.ToString(CultureInfo.InvariantCulture));
            var frames = (run.To + 300).ToString(CultureInfo.InvariantCulture);
            var killed = GameProcess.RunAndKillAfterFrame(run.Environment(data), target, "--headless", "--replay", run.ReplayFile, "--frames", frames);
            Assert.True(killed.Killed && killed.ExitCode == 137, $"kill {i} aimed at frame {target} did not land: exit {killed.ExitCode} after frame {killed.LastFrame}\n{killed.Stderr}");

            var saved = run.Read(data);
            output.WriteLine(FormattableString.Invariant($"kill {i} after frame {killed.LastFrame}: {saved.Difference(run.Seed)}"));
            var at = FormattableString.Invariant($"kill {i} after frame {killed.LastFrame} (aimed at {target})");
            if (run.Fault(saved, killed.LastFrame) is { } fault)
            {
                broken.Add($"{at} {fault}");
            }
            var restart = GameProcess.RunRaw("dotnet", run.Environment(data), SeededWin.RunLimit, GameProcess.GameDll, "--headless", "--frames", RestartFrames.ToString(CultureInfo.InvariantCulture));
            var restarted = run.Read(data);
            if (restart.ExitCode != 0 || !restarted.Equals(saved))
            {
                broken.Add($"{at}: the start after it ended with {restart.ExitCode} and changed {restarted.Difference(saved)} (killed file in brackets)\n{restart.Stderr}");
            }
        }

        Assert.True(broken.Count == 0, FormattableString.Invariant($"{broken.Count} of {KillsPerReward} kills broke the reward.\n") + run.Describe() + "\n" + string.Join('\n', broken));
    }
}
