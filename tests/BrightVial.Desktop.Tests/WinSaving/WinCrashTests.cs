using System.Globalization;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// The game killed (SIGKILL) at random moments of a win, from the winning pour to the next
/// level on the board, on the player's real preferences file: each time the file holds either
/// none of the win (stars, unlock and coins as before) or all of it, never stars without the
/// unlock and never a win without its coins. The moments come from a fixed seed, and a failure
/// names the frame each bad kill landed after.
/// </summary>
public sealed class WinCrashTests
{
    const int Kills = 50;
    const int Seed = 20260317;

    [Fact]
    [Trait("Category", "WinSaving")]
    public void A_kill_anywhere_in_a_win_leaves_the_win_whole_or_not_at_all()
    {
        using var dir = new TempDir();
        var win = RecordedWin.Make(dir.Path);
        var random = new Random(Seed);
        var broken = new List<string>();
        var recorded = 0;
        var coinsHeld = 0f;
        var coinsEarned = 0f;

        for (var i = 0; i < Kills; i++)
        {
            var target = random.Next(win.WinningPourFrame, win.NextLevelFrame + 1);
            var data = win.FreshData("kill-" + i.ToString(CultureInfo.InvariantCulture));
            var frames = (win.NextLevelFrame + 300).ToString(CultureInfo.InvariantCulture);
            var run = GameProcess.RunAndKillAfterFrame(RecordedWin.Environment(data), target, "--headless", "--replay", win.ReplayFile, "--frames", frames);
            Assert.True(run.Killed && run.ExitCode == 137, $"kill {i} aimed at frame {target} did not land: exit {run.ExitCode} after frame {run.LastFrame}\n{run.Stderr}");

            var saved = WinKeys.Read(RecordedWin.PrefsFile(data));
            if (saved.Unlocked == win.After.Unlocked)
            {
                recorded++;
                coinsHeld += saved.Coins - win.Before.Coins;
                coinsEarned += win.After.Coins - win.Before.Coins;
            }
            if (saved != win.Before && saved != win.After)
            {
                broken.Add(FormattableString.Invariant($"kill {i} after frame {run.LastFrame} (aimed at {target}): {saved.PartOfTheWin(win.Before, win.After)}: {saved}"));
            }
        }

        Assert.True(broken.Count == 0, FormattableString.Invariant(
            $"{broken.Count} of {Kills} kills (seed {Seed}, frames {win.WinningPourFrame} to {win.NextLevelFrame}) left part of a win.\n") +
            $"Before the win: {win.Before}\nAfter it:       {win.After}\n" +
            FormattableString.Invariant($"The {recorded} kills that found the level unlocked held {coinsHeld} of the {coinsEarned} coins earned.\n") +
            string.Join('\n', broken));
    }
}
