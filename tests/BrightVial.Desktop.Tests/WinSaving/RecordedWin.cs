using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// A returning player with 100 coins whose frontier is Classic level 4, and a win of it. The
/// game's own autoplay records the winning taps; replays add a player who closes the
/// interstitial and presses Next as soon as each is there (a press every 10 frames, which does
/// nothing until the button is up). One headless rehearsal on a copy of the file plays the win
/// to the next level and tells the frames of the sequence and the keys it writes.
/// </summary>
internal sealed class RecordedWin
{
    public const int Level = 4;
    const int PressEvery = 10;
    const int PressFrames = 3000;

    readonly SeededWin player;

    RecordedWin(SeededWin player)
    {
        this.player = player;
        ReplayFile = player.WriteReplay("win", Presses("AdClose", "NextBtn"));
        PanelReplayFile = player.WriteReplay("win-panel", Presses("AdClose"));
    }

    /// <summary>The win, the ad closed and Next pressed as soon as they can be.</summary>
    public string ReplayFile { get; }

    /// <summary>The win and the ad closed; the player stays on the won panel.</summary>
    public string PanelReplayFile { get; }

    /// <summary>The frame of the tap that starts the winning pour.</summary>
    public int WinningPourFrame => player.WinningPourFrame;

    /// <summary>The frame in which the rehearsal started the next level.</summary>
    public int NextLevelFrame { get; private set; }

    public WinKeys Before { get; private set; } = null!;

    public WinKeys After { get; private set; } = null!;

    public static RecordedWin Make(string folder)
    {
        var win = new RecordedWin(SeededWin.Record(folder, Level));
        win.Before = WinKeys.Read(win.player.SeedFile);
        win.Rehearse();
        return win;
    }

    /// <summary>A data directory of its own holding a copy of the player's file; returns the directory.</summary>
    public string FreshData(string name) => player.FreshData(name);

    public static Dictionary<string, string> Environment(string data) => new() { [PrefsLocation.DataDirVariable] = data };

    public static string PrefsFile(string data) => SeededWin.PrefsFile(data);

    IEnumerable<string> Presses(params string[] buttons) =>
        ReplayScript.Presses(WinningPourFrame + PressEvery, WinningPourFrame + PressFrames, PressEvery, buttons);

    void Rehearse()
    {
        var data = FreshData("rehearsal");
        var frames = (WinningPourFrame + PressFrames).ToString(CultureInfo.InvariantCulture);
        var run = GameProcess.RunRaw("dotnet", Environment(data), SeededWin.RunLimit, GameProcess.GameDll, "--headless", "--verbose", "--print-frames", "--replay", ReplayFile, "--frames", frames);
        Assert.True(run.ExitCode == 0, $"the rehearsal ended with {run.ExitCode}: {run.Stderr}");
        var nextLevel = "Progression:Start:Classic:" + (Level + 1).ToString(CultureInfo.InvariantCulture);
        NextLevelFrame = ReplayScript.FrameOfLine(run.Stdout, nextLevel) ?? throw new InvalidOperationException($"the rehearsal never reached level {Level + 1}: {run.Stdout}");
        After = WinKeys.Read(PrefsFile(data));
        Assert.True(After.Stars > Before.Stars && After.Unlocked == Level + 1 && After.Coins > Before.Coins,
            $"the rehearsed win did not save: before {Before}, after {After}");
    }
}
