using BrightVial.Engine;

namespace BrightVial.Desktop.Tests.WinSaving;

/// <summary>
/// A returning player whose frontier is a Classic level, holding some coins and chest keys, and
/// the game's own autoplay win of that level (--autoplay --record). Every run plays on a copy
/// of the player's preferences file, in a data directory of its own.
/// </summary>
internal sealed class SeededWin
{
    public const float StartCoins = 100f;
    public static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    readonly string folder;

    SeededWin(string folder, int level)
    {
        this.folder = folder;
        Level = level;
    }

    public int Level { get; }

    /// <summary>The winning taps, as the replay file holds them.</summary>
    public IReadOnlyList<string> Taps { get; private set; } = Array.Empty<string>();

    /// <summary>The frame of the tap that starts the winning pour.</summary>
    public int WinningPourFrame { get; private set; }

    /// <summary>The player's preferences file before the win.</summary>
    public string SeedFile => Path.Combine(folder, "seed", PrefsLocation.FileName);

    public static SeededWin Record(string folder, int level, int keysHeld = 0, float gemsHeld = 0f)
    {
        var win = new SeededWin(folder, level);
        win.Seed(keysHeld, gemsHeld);
        win.RecordTaps();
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

    /// <summary>Writes the winning taps followed by <paramref name="then"/> as a replay file; returns its path.</summary>
    public string WriteReplay(string name, IEnumerable<string> then)
    {
        var file = Path.Combine(folder, name + ".replay");
        File.WriteAllLines(file, Taps.Concat(then));
        return file;
    }

    public static string PrefsFile(string data) => Path.Combine(data, PrefsLocation.FileName);

    void Seed(int keysHeld, float gemsHeld)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SeedFile)!);
        using var store = SqlitePrefsStore.Open(SeedFile);
        store.SetInt("NewUser", 1);
        store.SetInt("IsTutorialPlayed", 1);
        store.SetInt("Mode_1_LvlUnlocked", Level);
        store.SetInt("CurrLvlNum", Level);
        store.SetFloat("Currency_1", StartCoins);
        // The progression tubes are won, so no progression box comes between the win and what follows.
        for (var tube = 19; tube <= 27; tube++)
        {
            store.SetInt("Tube" + tube.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        if (keysHeld > 0)
        {
            store.SetInt("PickedKeys", keysHeld);
        }
        if (gemsHeld > 0f)
        {
            store.SetFloat("Currency_2", gemsHeld);
        }
    }

    void RecordTaps()
    {
        var taps = Path.Combine(folder, "taps.replay");
        var data = FreshData("record");
        var env = new Dictionary<string, string> { [PrefsLocation.DataDirVariable] = data };
        var run = GameProcess.RunRaw("dotnet", env, RunLimit, GameProcess.GameDll, "--headless", "--verbose", "--autoplay", "--record", taps);
        Assert.True(run.ExitCode == 0 && run.Stdout.Contains("won in", StringComparison.Ordinal), $"the autoplay did not win level {Level}: {run.Stdout}\n{run.Stderr}");
        Taps = File.ReadAllLines(taps);
        WinningPourFrame = Replay.Parse(Taps, taps, new Dictionary<string, int> { ["tube"] = 1 }).Actions[^1].Frame;
    }
}
