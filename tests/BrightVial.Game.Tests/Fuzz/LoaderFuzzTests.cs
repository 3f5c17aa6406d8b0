/*
 * Runs the loaders through one table, loaders, which pairs a function giving valid bytes with an
 * adapter that loads a path and reduces the answer to an Outcome. Both theories look up a pair by
 * name, write a file into the test's own temporary folder and judge the Outcome. Some adapters get
 * the message from the loader, others read it back from the shared Debug log, so that log must be
 * empty before a load.
 */
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Levels;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Tests.Fuzz;

/// <summary>
/// Every loader of a file handed to the game, fed broken files: seeded random bytes and edits of
/// a valid file. Each load ends (the loaders are bounded by the file caps, not by a timer here),
/// throws nothing, gives either a result or one clear message, and leaves the file as it was.
/// </summary>
public sealed class LoaderFuzzTests : IDisposable
{
    /// <summary>
    /// FileMutator gives random bytes for seeds divisible by 3, here 334 of the 1000, and edits of
    /// the valid file for the other 666.
    /// </summary>
    const int Seeds = 1000;

    readonly string dir = Directory.CreateTempSubdirectory("bv-fuzz-").FullName;

    /// <summary>
    /// xUnit makes a new instance for every case, so each loader starts with a fresh folder and an
    /// empty log, and Dispose removes the folder after it.
    /// </summary>
    public LoaderFuzzTests() => Debug.Clear();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>What one load gave: whether it produced a result, and the messages it gave.</summary>
    sealed record Outcome(bool Loaded, IReadOnlyList<string> Messages);

    /// <summary>
    /// A null or empty message counts as none, so a refusal with an empty error ends up with no
    /// messages and fails the fuzz test.
    /// </summary>
    static Outcome Result(bool loaded, string? message) => new(loaded, string.IsNullOrEmpty(message) ? Array.Empty<string>() : new[] { message });

    static IReadOnlyList<string> Logged() => Debug.Lines.Where(l => l.Level != LogLevel.Normal).Select(l => l.Text).ToList();

    static Outcome Preset(string file) => Result(PresetLoader.TryLoad(file, out _, out var error), error);

    static Outcome Skin(string file)
    {
        string text;
        try
        {
            text = InputFile.ReadText(file, InputFile.LargeLimit);
        }
        catch (InputFileRefusedException e)
        {
            return Result(false, e.Message);
        }
        var skin = TubeSkinParser.Parse(text, 3, file, out var problem);
        if (skin is not null)
        {
            TubeSkinMeshes.Build(skin);  // a skin that reads must also draw
        }
        return Result(skin is not null, problem);
    }

    static Outcome Layout(string file)
    {
        var table = LevelPoseFormatSO.FromText(InputFile.ReadText(file, InputFile.LargeLimit), file);
        return new Outcome(table.LevelPoseFormats.Length > 0, Logged());
    }

    static Outcome Settings(string file)
    {
        // The file under test is the second source. The first path, none.json, is not written in
        // the folder, and messages naming it are dropped so that only those about the tested file
        // count.
        SettingsLoader.Load(new SettingsSources(Path.Combine(Path.GetDirectoryName(file)!, "none.json"), file, _ => null));
        var messages = Logged().Where(m => !m.Contains("none.json", StringComparison.Ordinal)).ToList();
        // Whether the file was taken is read from the log: a message containing " ignored: " means
        // it was refused, any other leaves it loaded.
        return new Outcome(!messages.Any(m => m.Contains(" ignored: ", StringComparison.Ordinal)), messages);
    }

    static Outcome RemoteValues(string file) => Result(RemoteValuesFile.Read(file, out var problem) is not null, problem);

    static Outcome ReplayFile(string file)
    {
        // Only these two exceptions count as a refusal; another type passes through and fails the
        // seed.
        try
        {
            Replay.Load(file);
            return Result(true, null);
        }
        catch (Exception e) when (e is ReplayFormatException or InputFileRefusedException)
        {
            return Result(false, e.Message);
        }
    }

    static Outcome Modes(string file) =>
        new(ModeList.Parse(InputFile.ReadText(file, InputFile.LargeLimit), file) is not null, Logged());

    const string ValidReplay = "# a short game\n1 tap 0.5 -1.25\n30 press Btn_Play\n31 key Escape\n40 down 1 2\n41 move 1.5 2\n42 up 1.5 2\n";

    /// <summary>
    /// The bytes come from functions, so a shipped file is read when its case runs, not when the
    /// class is initialised.
    /// </summary>
    static readonly Dictionary<string, (Func<byte[]> valid, Func<string, Outcome> load)> loaders = new()
    {
        ["level preset"] = (() => Shipped("LevelPresets/Classic/Level 010.json"), Preset),
        ["skin"] = (() => Shipped("Tube_Template/Tube_5.json"), Skin),
        ["layout"] = (() => Shipped("LevelPoses/LevelFormat_B.json"), Layout),
        ["settings"] = (() => Shipped("settings.json"), Settings),
        ["remote values"] = (() => Shipped("remote-config.json"), RemoteValues),
        ["mode list"] = (() => Shipped("LevelPresets/modes.json"), Modes),
        ["replay"] = (() => System.Text.Encoding.UTF8.GetBytes(ValidReplay), ReplayFile),
    };

    static byte[] Shipped(string relative) => File.ReadAllBytes(Path.Combine(Resources.Root, relative));

    public static TheoryData<string> Loaders => new(loaders.Keys);

    [Theory]
    [MemberData(nameof(Loaders))]
    public void The_valid_file_loads_without_a_message(string loader)
    {
        var (valid, load) = loaders[loader];
        var file = Path.Combine(dir, "valid.json");
        File.WriteAllBytes(file, valid());

        var outcome = load(file);

        Assert.True(outcome.Loaded);
        Assert.Empty(outcome.Messages);
    }

    [Theory]
    [MemberData(nameof(Loaders))]
    public void A_broken_file_gives_a_result_or_one_clear_message_and_is_left_as_it_was(string loader)
    {
        var (valid, load) = loaders[loader];
        var sample = valid();
        var file = Path.Combine(dir, "fuzzed.json");
        // The 334 random files alone cannot pass the bar of more than 500, so at least 167 edited
        // files must be refused too.
        var refused = 0;
        for (var seed = 0; seed < Seeds; seed++)
        {
            var bytes = FileMutator.For(seed, sample);
            File.WriteAllBytes(file, bytes);
            Debug.Clear();

            Outcome outcome;
            try
            {
                outcome = load(file);
            }
            catch (Exception e)
            {
                Assert.Fail($"{loader}, seed {seed}: {e.GetType().Name}: {e.Message}");
                return;
            }

            Assert.True(outcome.Messages.Count <= 1, $"{loader}, seed {seed}: {outcome.Messages.Count} messages:\n{string.Join("\n", outcome.Messages)}");
            Assert.True(outcome.Loaded || outcome.Messages.Count == 1, $"{loader}, seed {seed}: refused without a message");
            foreach (var message in outcome.Messages)
            {
                // file.Length is the length of the path, not of the contents: a message has room
                // to quote the path, which differs by machine, and 400 characters beside it.
                Assert.True(message.Length <= 400 + file.Length, $"{loader}, seed {seed}: a message of {message.Length} characters: {message}");
                // The mutator drops in an escape sequence and line breaks, so a message that
                // echoed them raw would fail here.
                Assert.False(message.Any(char.IsControl), $"{loader}, seed {seed}: a control character in {message}");
            }
            Assert.Equal(bytes, File.ReadAllBytes(file));
            refused += outcome.Loaded ? 0 : 1;
        }
        // The broken files are mostly refused: the loader checks, it does not take anything.
        Assert.True(refused > Seeds / 2, $"{loader}: only {refused} of {Seeds} refused");
    }
}
