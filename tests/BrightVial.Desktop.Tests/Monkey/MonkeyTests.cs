using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.Monkey;

/// <summary>
/// The game in a real window takes a minute of random clicks and keys (a returning player in
/// Classic level 3, so the monkey plays, wins, loses, goes home and comes back) without an error
/// line or a crash, and the store it leaves behind loads again in a second run.
/// </summary>
public sealed class MonkeyTests
{
    const int Frames = 9000;
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    [SkippableFact]
    public void A_minute_of_random_clicks_and_keys_neither_crashes_nor_logs_an_error_and_the_store_loads_again()
    {
        GameProcess.RequireVirtualDisplay();
        GameProcess.RequireTool("xdotool", "xdotool");
        using var dir = new TempDir();
        var data = dir.File("data");
        SeedReturningPlayer(Path.Combine(data, PrefsLocation.FileName));
        var script = dir.File("monkey.sh");
        var output = dir.File("game");
        File.WriteAllText(script, MonkeyScript.Write(GameProcess.GameDll, data, output, Frames, seed: 20261222, actions: 600));

        var (code, log) = Run("xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", "bash", script);
        var stderr = File.ReadAllText(output + ".err");

        Assert.True(code == 0, $"the monkey run ended with {code}: {log}\n{stderr}");
        Assert.DoesNotContain("error:", stderr, StringComparison.Ordinal);
        Assert.Contains("Progression:Start:Classic:3", File.ReadAllText(output + ".out"), StringComparison.Ordinal);

        var again = Run("dotnet", new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data }, GameProcess.GameDll, "--headless", "--frames", "300");
        Assert.True(again.code == 0, $"the second run ended with {again.code}: {again.log}");
        Assert.DoesNotContain("error:", again.log, StringComparison.Ordinal);
        using var store = SqlitePrefsStore.Open(Path.Combine(data, PrefsLocation.FileName));
        Assert.Equal(1, store.GetInt("IsTutorialPlayed", 0));
        Assert.True(store.GetInt("Mode_1_LvlUnlocked", 0) >= 3);
    }

    static void SeedReturningPlayer(string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var store = SqlitePrefsStore.Open(file);
        store.SetInt("NewUser", 1);
        store.SetInt("IsTutorialPlayed", 1);
        store.SetInt("Mode_1_LvlUnlocked", 3);
        store.SetInt("UndoMoves", 5);
        store.SetInt("HintCounts", 3);
    }

    static (int code, string log) Run(string file, params string[] args) =>
        Run(file, new Dictionary<string, string>(), args);

    static (int code, string log) Run(string file, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var r = GameProcess.RunRaw(file, environment, Timeout, args);
        return (r.ExitCode, r.Stdout + r.Stderr);
    }
}
