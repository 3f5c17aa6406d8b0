using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// A returning player with 100 coins whose frontier is Classic level 4, and a win of it. The
/// game's own autoplay records the winning taps (--autoplay --record); replays add a player who
/// closes the interstitial and presses Next as soon as each is there (a press every 10 frames,
/// which does nothing until the button is up). One headless rehearsal on a copy of the file
/// plays the win to the next level and tells the frames of the sequence and the keys it writes.
/// </summary>
internal sealed class RecordedWin
{
    public const int Level = 4;
    const float StartCoins = 100f;
    const int PressEvery = 10;
    const int PressFrames = 3000;
    static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    readonly string folder;

    RecordedWin(string folder)
    {
        this.folder = folder;
    }

    /// <summary>The player's preferences file before the win; every run plays on a copy.</summary>
    string SeedFile => Path.Combine(folder, "seed", PrefsLocation.FileName);

    /// <summary>The win, the ad closed and Next pressed as soon as they can be.</summary>
    public string ReplayFile => Path.Combine(folder, "win.replay");

    /// <summary>The win and the ad closed; the player stays on the won panel.</summary>
    public string PanelReplayFile => Path.Combine(folder, "win-panel.replay");

    /// <summary>The frame of the tap that starts the winning pour.</summary>
    public int WinningPourFrame { get; private set; }

    /// <summary>The frame in which the rehearsal started the next level.</summary>
    public int NextLevelFrame { get; private set; }

    public WinKeys Before { get; private set; } = null!;

    public WinKeys After { get; private set; } = null!;

    public static RecordedWin Make(string folder)
    {
        var win = new RecordedWin(folder);
        win.SeedReturningPlayer();
        win.Before = WinKeys.Read(win.SeedFile);
        win.RecordReplays();
        win.Rehearse();
        return win;
    }

    /// <summary>A data directory of its own holding a copy of the player's file; returns the directory.</summary>
    public string FreshData(string name)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        File.Copy(SeedFile, Path.Combine(data, PrefsLocation.FileName));
        return data;
    }

    public static Dictionary<string, string> Environment(string data) => new() { [PrefsLocation.DataDirVariable] = data };

    public static string PrefsFile(string data) => Path.Combine(data, PrefsLocation.FileName);

    void SeedReturningPlayer()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SeedFile)!);
        using var store = SqlitePrefsStore.Open(SeedFile);
        store.SetInt("NewUser", 1);
        store.SetInt("IsTutorialPlayed", 1);
        store.SetInt("Mode_1_LvlUnlocked", Level);
        store.SetInt("CurrLvlNum", Level);
        store.SetFloat("Currency_1", StartCoins);
    }

    void RecordReplays()
    {
        var taps = Path.Combine(folder, "taps.replay");
        var data = FreshData("record");
        var run = GameProcess.RunRaw("dotnet", Environment(data), RunLimit, GameProcess.GameDll, "--headless", "--autoplay", "--record", taps);
        Assert.True(run.ExitCode == 0 && run.Stdout.Contains("won in", StringComparison.Ordinal), $"the autoplay did not win level {Level}: {run.Stdout}\n{run.Stderr}");
        var recorded = File.ReadAllLines(taps);
        WinningPourFrame = Replay.Parse(recorded, taps, new Dictionary<string, int> { ["tube"] = 1 }).Actions[^1].Frame;
        File.WriteAllLines(PanelReplayFile, recorded.Concat(Presses("AdClose")));
        File.WriteAllLines(ReplayFile, recorded.Concat(Presses("AdClose", "NextBtn")));
    }

    IEnumerable<string> Presses(params string[] buttons)
    {
        for (var frame = WinningPourFrame + PressEvery; frame <= WinningPourFrame + PressFrames; frame += PressEvery)
        {
            foreach (var button in buttons)
            {
                yield return new ReplayAction(frame, "press", new[] { button }).ToString();
            }
        }
    }

    void Rehearse()
    {
        var data = FreshData("rehearsal");
        var frames = (WinningPourFrame + PressFrames).ToString(CultureInfo.InvariantCulture);
        var run = GameProcess.RunRaw("dotnet", Environment(data), RunLimit, GameProcess.GameDll, "--headless", "--print-frames", "--replay", ReplayFile, "--frames", frames);
        Assert.True(run.ExitCode == 0, $"the rehearsal ended with {run.ExitCode}: {run.Stderr}");
        var nextLevel = "Progression:Start:Classic:" + (Level + 1).ToString(CultureInfo.InvariantCulture);
        NextLevelFrame = FrameOfLine(run.Stdout, nextLevel) ?? throw new InvalidOperationException($"the rehearsal never reached level {Level + 1}: {run.Stdout}");
        After = WinKeys.Read(PrefsFile(data));
        Assert.True(After.Stars > Before.Stars && After.Unlocked == Level + 1 && After.Coins > Before.Coins,
            $"the rehearsed win did not save: before {Before}, after {After}");
    }

    /// <summary>The frame that wrote the first line containing <paramref name="text"/> (one after the last "frame N" before it).</summary>
    static int? FrameOfLine(string stdout, string text)
    {
        var last = 0;
        foreach (var line in stdout.Split('\n'))
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return last + 1;
            }
            if (GameProcess.ParseFrameLine(line) is int frame)
            {
                last = frame;
            }
        }
        return null;
    }
}
