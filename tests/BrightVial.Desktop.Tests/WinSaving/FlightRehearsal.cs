using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// One reward rehearsed headless: its player wins and presses the reward's buttons every 10
/// frames; the run tells the frames of the kill window and of each save inside it, and runs
/// that end cleanly at those frames tell what the file holds from then on. A file killed at any
/// moment of the window must hold one of those states, and none older than the last save its
/// last finished frame had passed. Each of the reward's saves must be in the file by the end
/// of the frame that makes it.
/// </summary>
internal sealed class FlightRehearsal
{
    const int PressEvery = 10;
    const int PressFrames = 3000;

    readonly SeededWin player;
    readonly List<(int Frame, RewardKeys Keys)> saved = new();
    string stdout = "";
    string stderr = "";

    FlightRehearsal(RewardFlight reward, SeededWin player)
    {
        Reward = reward;
        this.player = player;
        ReplayFile = player.WriteReplay("reward", ReplayScript.Presses(FirstPress, LastPress, PressEvery, reward.Buttons));
    }

    public RewardFlight Reward { get; }

    public string ReplayFile { get; }

    /// <summary>The first and last frame to kill the game in.</summary>
    public int From { get; private set; }

    public int To { get; private set; }

    /// <summary>The file before the win.</summary>
    public RewardKeys Seed { get; private set; } = null!;

    /// <summary>The file at the end of the window.</summary>
    public RewardKeys End => saved[^1].Keys;

    int FirstPress => player.WinningPourFrame + PressEvery;

    int LastPress => player.WinningPourFrame + PressFrames;

    public static FlightRehearsal Make(string folder, RewardFlight reward)
    {
        var run = new FlightRehearsal(reward, SeededWin.Record(folder, reward.Level, reward.KeysHeld, reward.GemsHeld));
        run.Seed = RewardKeys.Read(run.player.SeedFile, reward.Level);
        run.Rehearse();
        return run;
    }

    public string FreshData(string name) => player.FreshData(name);

    public RewardKeys Read(string data) => RewardKeys.Read(SeededWin.PrefsFile(data), Reward.Level);

    /// <summary>The player's data directory, and a rewarded video that can be closed earned at once when the reward wants it.</summary>
    public Dictionary<string, string> Environment(string data)
    {
        var env = new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data };
        if (Reward.VideoEndsAtOnce)
        {
            env["BRIGHTVIAL_REWARDED_SECONDS"] = "0";
        }
        return env;
    }

    /// <summary>Null when a file killed after <paramref name="lastFrame"/> may hold <paramref name="keys"/>; else what is wrong with it.</summary>
    public string? Fault(RewardKeys keys, int lastFrame)
    {
        var passed = saved.FindLastIndex(s => s.Frame <= lastFrame);
        var first = Math.Max(0, passed);
        if (saved.Skip(first).Any(s => s.Keys.Equals(keys)))
        {
            return null;
        }
        var older = saved.Take(first).Where(s => s.Keys.Equals(keys)).Select(s => s.Frame).ToList();
        if (older.Count > 0)
        {
            return FormattableString.Invariant($"went back to the file of frame {older[0]}, before the save of frame {saved[first].Frame}");
        }
        return "holds part of a save: " + keys.Difference(saved[first].Keys) + " (the file from frame " +
            saved[first].Frame.ToString(CultureInfo.InvariantCulture) + " in brackets)";
    }

    /// <summary>The frames of the window and of its saves, each with the file from then on.</summary>
    public string Describe() =>
        FormattableString.Invariant($"{Reward.Name}: frames {From} to {To}; before the win: {Seed}\n") +
        string.Join('\n', saved.Select(s => FormattableString.Invariant($"  from frame {s.Frame}: {s.Keys}")));

    void Rehearse()
    {
        var data = FreshData("rehearsal");
        var frames = LastPress.ToString(CultureInfo.InvariantCulture);
        var run = GameProcess.RunRaw("dotnet", Environment(data), SeededWin.RunLimit, GameProcess.GameDll, "--headless", "--verbose", "--print-frames", "--replay", ReplayFile, "--frames", frames);
        Assert.True(run.ExitCode == 0, $"the rehearsal of {Reward.Name} ended with {run.ExitCode}: {run.Stderr}");
        (stdout, stderr) = (run.Stdout, run.Stderr);
        From = FrameOf(Reward.From);
        To = FrameOf(Reward.To);
        Assert.True(From < To, FormattableString.Invariant($"the window of {Reward.Name} is empty: frames {From} to {To}"));
        var saves = Reward.Saves.Select(FrameOf).ToList();
        foreach (var frame in saves.SelectMany(f => new[] { f - 1, f }).Prepend(From - 1).Append(To).Distinct().Order())
        {
            saved.Add((frame, StateAt(frame)));
        }
        foreach (var frame in saves)
        {
            var (before, after) = (saved.Single(s => s.Frame == frame - 1).Keys, saved.Single(s => s.Frame == frame).Keys);
            Assert.False(after.Equals(before), FormattableString.Invariant($"{Reward.Name}: frame {frame} saves nothing at once: {Describe()}"));
        }
        Assert.False(End.Equals(Seed), $"the rehearsal of {Reward.Name} saved nothing: {Describe()}");
    }

    int FrameOf(Moment moment)
    {
        var frame = moment.Button is { } button
            ? ReplayScript.FirstClick(stderr, button, Enumerable.Range(0, ((LastPress - FirstPress) / PressEvery) + 1).Select(i => FirstPress + (i * PressEvery)))
            : ReplayScript.FrameOfLine(stdout, moment.Line!);
        Assert.True(frame is not null, $"the rehearsal of {Reward.Name} never reached its {moment}:\n{stdout}");
        return frame.Value + moment.Offset;
    }

    /// <summary>The file after a run of the same replay that ends cleanly after frame <paramref name="frame"/>.</summary>
    RewardKeys StateAt(int frame)
    {
        var data = FreshData("at-" + frame.ToString(CultureInfo.InvariantCulture));
        var run = GameProcess.RunRaw("dotnet", Environment(data), SeededWin.RunLimit, GameProcess.GameDll, "--headless", "--verbose", "--replay", ReplayFile, "--frames", frame.ToString(CultureInfo.InvariantCulture));
        Assert.True(run.ExitCode == 0, $"the run of {Reward.Name} to frame {frame} ended with {run.ExitCode}: {run.Stderr}");
        return Read(data);
    }
}
