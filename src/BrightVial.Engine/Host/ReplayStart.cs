using System.Globalization;
using System.Text.Json;

namespace BrightVial.Engine;

/// <summary>
/// How a recorded run started, written as comment lines at the top of the recording so that the
/// file alone replays the run: the seed, the window size, the mode (and whether --mode chose
/// it), the level, the board of a --level run, and every saved key the run started with.
/// <code>
/// # start seed 1
/// # start size 540x960
/// # start mode Classic saved
/// # start level 12
/// # start level-file my-board.json
/// # start board { "tubesToSort": 2, ... }
/// # start data int CurrLvlNum 12
/// # start data string Nickname "Blue Fox"
/// # start clock-utc 2026-12-24T08:00:00.0000000Z
/// </code>
/// A replay of such a file takes the seed, size and a given mode unless the command line gives
/// its own, plays the recorded board, and starts from the saved keys when its data folder is
/// fresh. Files without these lines replay as before.
/// </summary>
public sealed class ReplayStart
{
    const string Prefix = "# start ";

    public int? Seed { get; set; }
    public int? Width { get; set; }
    public int? Height { get; set; }

    /// <summary>The mode played first, and whether --mode chose it (else it was the saved one).</summary>
    public string? Mode { get; set; }
    public bool ModeGiven { get; set; }

    /// <summary>The saved level played first (its number), for the reader.</summary>
    public string? Level { get; set; }

    /// <summary>The --level of the run, as given.</summary>
    public string? LevelFile { get; set; }

    /// <summary>The board of a --level run, the file's text on one line.</summary>
    public string? Board { get; set; }

    /// <summary>The UTC time the game's wall clock started at, so the timed rewards replay as they ran.</summary>
    public DateTime? ClockUtc { get; set; }

    /// <summary>The saved keys the run started with, in key order.</summary>
    public List<(string Key, PrefKind Kind, string Value)> Data { get; } = new();

    /// <summary>The start of a run with these options (the game adds the level and the data).</summary>
    public static ReplayStart Of(HostOptions options) => new()
    {
        Seed = options.Seed,
        Width = options.Width,
        Height = options.Height,
        Mode = options.Mode,
        ModeGiven = options.ModeGiven,
    };

    /// <summary>Takes every key of <paramref name="store"/> with its kind and value.</summary>
    public void TakeData(IPrefsStore store)
    {
        Data.Clear();
        foreach (var key in store.Keys)
        {
            // A key holds one kind: read as any other it gives the caller's default, so two defaults tell.
            if (store.GetInt(key, 0) == store.GetInt(key, 1))
            {
                Data.Add((key, PrefKind.Int, store.GetInt(key, 0).ToString(CultureInfo.InvariantCulture)));
            }
            else if (store.GetFloat(key, 0f).Equals(store.GetFloat(key, 1f)))
            {
                Data.Add((key, PrefKind.Float, store.GetFloat(key, 0f).ToString("R", CultureInfo.InvariantCulture)));
            }
            else if (store.HasKey(key))
            {
                Data.Add((key, PrefKind.String, JsonSerializer.Serialize(store.GetString(key, ""))));
            }
        }
    }

    /// <summary>Writes the saved keys into <paramref name="store"/>, in one batch.</summary>
    public void WriteData(IPrefsStore store)
    {
        var batch = new PrefsBatch();
        foreach (var (key, kind, value) in Data)
        {
            switch (kind)
            {
                case PrefKind.Int:
                    batch.SetInt(key, int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture));
                    break;
                case PrefKind.Float:
                    batch.SetFloat(key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture));
                    break;
                default:
                    batch.SetString(key, JsonSerializer.Deserialize<string>(value) ?? "");
                    break;
            }
        }
        store.Commit(batch);
    }

    public IEnumerable<string> Lines()
    {
        if (Seed is { } seed)
        {
            yield return Prefix + "seed " + N(seed);
        }
        if (Width is { } w && Height is { } h)
        {
            yield return Prefix + "size " + N(w) + "x" + N(h);
        }
        if (Mode is { } mode)
        {
            yield return Prefix + "mode " + mode + (ModeGiven ? " given" : " saved");
        }
        if (Level is { } level)
        {
            yield return Prefix + "level " + level;
        }
        if (LevelFile is { } levelFile)
        {
            yield return Prefix + "level-file " + levelFile;
        }
        if (Board is { } board)
        {
            yield return Prefix + "board " + board;
        }
        if (ClockUtc is { } clock)
        {
            yield return Prefix + "clock-utc " + clock.ToString("o", CultureInfo.InvariantCulture);
        }
        foreach (var (key, kind, value) in Data)
        {
            yield return Prefix + "data " + kind.ToString().ToLowerInvariant() + " " + key + " " + value;
        }
    }

    /// <summary>The start lines among the comment lines at the top of a replay; null when it has none.</summary>
    public static ReplayStart? Parse(IEnumerable<string> lines)
    {
        ReplayStart? start = null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                break;
            }
            if (!line.StartsWith(Prefix, StringComparison.Ordinal))
            {
                continue;
            }
            start ??= new ReplayStart();
            start.Read(line[Prefix.Length..]);
        }
        return start;
    }

    void Read(string line)
    {
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var (what, rest) = space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
        switch (what)
        {
            case "seed" when int.TryParse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                Seed = seed;
                break;
            case "size" when rest.Split('x') is [var w, var h] && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height):
                (Width, Height) = (width, height);
                break;
            case "mode" when rest.Split(' ') is [var mode, var how]:
                Mode = mode;
                ModeGiven = how == "given";
                break;
            case "level":
                Level = rest;
                break;
            case "level-file":
                LevelFile = rest;
                break;
            case "board":
                Board = rest;
                break;
            case "clock-utc" when DateTime.TryParse(rest, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var clock):
                ClockUtc = DateTime.SpecifyKind(clock, DateTimeKind.Utc);
                break;
            case "data" when rest.Split(' ', 3) is [var kind, var key, var value] && Enum.TryParse<PrefKind>(kind, ignoreCase: true, out var k):
                Data.Add((key, k, value));
                break;
            default:
                Debug.LogWarning($"Replay: start line \"{EchoedText.Of(line)}\" is not understood");
                break;
        }
    }

    /// <summary>
    /// Reads the start lines of the --replay file into <paramref name="options"/>: the seed, size
    /// and a given mode where the command line gave none, and the board of a --level run in a
    /// file of its own. An unreadable file is left for the replay loader to report.
    /// </summary>
    public static void ApplyFromFile(HostOptions options)
    {
        if (options.ReplayFile is not { } file)
        {
            return;
        }
        ReplayStart? start;
        try
        {
            start = Parse(InputFile.ReadLines(file, InputFile.LargeLimit));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (start is null)
        {
            return;
        }
        options.ReplayStart = start;
        if (!options.SeedGiven && start.Seed is { } seed)
        {
            options.Seed = seed;
        }
        if (!options.SizeGiven && start.Width is { } w && start.Height is { } h)
        {
            (options.Width, options.Height, options.SizeGiven) = (w, h, true);
        }
        if (options.ClockUtc is null && start.ClockUtc is { } clock)
        {
            options.ClockUtc = clock;
        }
        if (!options.ModeGiven && start.ModeGiven && start.Mode is { } mode)
        {
            (options.Mode, options.ModeGiven) = (mode, true);
        }
        if (options.Level is null && start.Board is { } board)
        {
            var boardFile = Path.Combine(Path.GetTempPath(), "brightvial-replay-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(boardFile, board);
            options.Level = boardFile;
        }
        else if (options.Level is null && start.LevelFile is { } levelFile)
        {
            // A board that could not be read was played as the sample board, and is again.
            options.Level = levelFile;
        }
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
