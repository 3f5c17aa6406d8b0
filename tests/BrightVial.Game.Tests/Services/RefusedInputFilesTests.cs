/*
 * Checks that preset, remote values and settings files are refused when they are a device or too
 * large. The three readers report problems in different ways, so small adapters turn each into a
 * function from a path to its message, and the same two tests run over the table of them.
 */
using BrightVial.Engine;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Services.Sdk;
using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Tests.Services;

/// <summary>Each reader of a file the player or a script hands the game refuses a device or a huge file by name.</summary>
public sealed class RefusedInputFilesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("bv-refused-").FullName;

    /// <summary>
    /// The log is shared by the whole process and the Settings adapter takes its message from it,
    /// so it is emptied before each test.
    /// </summary>
    public RefusedInputFilesTests() => Debug.Clear();

    static string Preset(string file) => PresetLoader.TryLoad(file, out _, out var error) ? "" : error;

    static string RemoteValues(string file)
    {
        // No problem becomes an empty string, so a file wrongly accepted fails the text check
        // instead of passing a null on.
        RemoteValuesFile.Read(file, out var problem);
        return problem ?? "";
    }

    static string Settings(string file)
    {
        SettingsLoader.Load(new SettingsSources(file, null, _ => null));
        return string.Join("\n", Debug.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    static readonly Dictionary<string, (Func<string, string> read, long limit)> readers = new()
    {
        ["preset"] = (Preset, InputFile.SmallLimit),
        ["remote values"] = (RemoteValues, InputFile.LargeLimit),
        ["settings"] = (Settings, InputFile.SmallLimit),
    };

    public static TheoryData<string> Readers => new(readers.Keys);

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_device_is_refused_as_not_a_plain_file(string reader)
    {
        // Reading this device never reaches an end, so the refusal has to come before the content
        // is read in full.
        Assert.Contains("it is not a plain file", readers[reader].read("/dev/zero"), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_file_over_the_limit_is_refused_by_size(string reader)
    {
        var (read, limit) = readers[reader];
        var file = Path.Combine(dir, "big.json");
        using (var stream = File.Create(file))
        {
            // Setting the length makes a file one byte over the limit without writing its content.
            stream.SetLength(limit + 1);
        }

        var message = read(file);

        // The message gives the limit in whole KB, so the same integer division is used here.
        Assert.Contains($"it is larger than {limit / 1024} KB", message, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
