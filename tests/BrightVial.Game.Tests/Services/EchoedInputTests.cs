/*
 * Feeds one long text full of control characters into each place that quotes outside input, and
 * checks the message that comes back. MessageAt maps a site name to a helper that plants the text
 * in a replay line, an option, a button name or a JSON file and returns the resulting error or log
 * text. The single theory then holds every message to the same rules: short, free of control
 * characters, showing the escaped start and a note of the full length.
 */
using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Levels.Format;
using BrightVial.Game.Services.Settings;

namespace BrightVial.Game.Tests.Services;

/// <summary>Every message that repeats text from a replay, a file, a setting or the command line repeats a short, escaped prefix of it.</summary>
public sealed class EchoedInputTests : IDisposable
{
    // A terminal escape, a bell, a line break, then a hundred thousand letters.
    static readonly string Hostile = "\u001b[31mRED\u0007\n" + new string('x', 100_000);

    readonly string dir = Directory.CreateTempSubdirectory("bv-echo-").FullName;

    public EchoedInputTests() => Debug.Clear();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// A replay is parsed from a sequence of lines; this one holds only the bad line, so the
    /// exception is about it.
    /// </summary>
    static string ReplayError(string line)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Parse(new[] { line }));
        return e.Message;
    }

    static string OptionError(params string[] args) => Assert.Throws<ArgumentException>(() => HostOptions.Parse(args)).Message;

    /// <summary>
    /// The log is cleared first, so the one line above Normal level belongs to the action; none or
    /// two would fail the test.
    /// </summary>
    static string Logged(Action act)
    {
        Debug.Clear();
        act();
        return Assert.Single(Debug.Lines, l => l.Level != LogLevel.Normal).Text;
    }

    /// <summary>
    /// The file is the only source that supplies anything: the second source is null and the lookup
    /// answers null for every name.
    /// </summary>
    string SettingsWarning(string json)
    {
        var file = Path.Combine(dir, "settings.json");
        File.WriteAllText(file, json);
        return Logged(() => SettingsLoader.Load(new SettingsSources(file, null, _ => null)));
    }

    string PresetError(string json)
    {
        var file = Path.Combine(dir, "Level 001.json");
        File.WriteAllText(file, json);
        Assert.False(PresetLoader.TryLoad(file, out _, out var error));
        return error;
    }

    static string SkinError(string json)
    {
        Assert.Null(TubeSkinParser.Parse(json, 3, "Tube_Template/Tube_3", out var problem));
        return problem!;
    }

    static string PressMissing(string name) => Logged(() => new HeadlessHost().Press(name));

    /// <summary>
    /// Serialized as a JSON string, the text keeps the file well-formed, so the reader gets as far
    /// as its own complaint about the key or value.
    /// </summary>
    static string Json(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    // How the start of the text shows: escaped; a replay splits words at white space, so its
    // words hold no line break; a preset value is shown as written in the file, JSON escapes and all.
    public static TheoryData<string, string> Sites => new()
    {
        { "replay frame", "\\x1B[31mRED\\x07x" },
        { "replay action", "\\x1B[31mRED\\x07x" },
        { "replay key", "\\x1B[31mRED\\x07x" },
        { "replay number", "\\x1B[31mRED\\x07x" },
        { "replay press", "\\x1B[31mRED\\x07\\nx" },
        { "option value", "\\x1B[31mRED\\x07\\nx" },
        { "unknown option", "--\\x1B[31mRED\\x07\\nx" },
        { "settings key", "\\x1B[31mRED\\x07\\nx" },
        { "preset value", "\"\\u001B[31mRED\\u0007\\nx" },
        { "skin field", "\\x1B[31mRED\\x07\\nx" },
    };

    /// <summary>
    /// The four replay sites put the text in different words of the line, so each fails at a
    /// different step: the frame number, the action name, the key name, then a coordinate.
    /// </summary>
    string MessageAt(string site) => site switch
    {
        "replay frame" => ReplayError(Hostile.Replace("\n", "", StringComparison.Ordinal) + " tap 1 2"),
        "replay action" => ReplayError("1 " + Hostile.Replace("\n", "", StringComparison.Ordinal)),
        "replay key" => ReplayError("1 key " + Hostile.Replace("\n", "", StringComparison.Ordinal)),
        "replay number" => ReplayError("1 tap " + Hostile.Replace("\n", "", StringComparison.Ordinal) + " 2"),
        "replay press" => PressMissing(Hostile),
        "option value" => OptionError("--mode", Hostile),
        "unknown option" => OptionError("--" + Hostile),
        "settings key" => SettingsWarning("{ " + Json(Hostile) + ": 1 }"),
        "preset value" => PresetError("{ \"tubesToSort\": " + Json(Hostile) + ", \"tubes\": [] }"),
        "skin field" => SkinError("{\"name\": \"A\", \"profile\": [[0,-1.6],[0.45,-1.6],[0.45,1.6]], " + Json(Hostile) + ": 1}"),
        _ => throw new ArgumentException(site),
    };

    [Theory]
    [MemberData(nameof(Sites))]
    public void A_message_repeats_a_short_escaped_prefix_of_the_outside_text(string site, string shown)
    {
        var message = MessageAt(site);

        // The folder's length is added because a message may name the file, and the temporary path
        // differs between machines.
        Assert.True(message.Length < 300 + dir.Length, $"{message.Length} characters");
        // Line breaks count as control characters, so this also keeps each message on one line.
        Assert.DoesNotContain(message, c => char.IsControl(c));
        Assert.Contains(shown, message, StringComparison.Ordinal);
        // The text has 100,010 characters, or 100,009 without its line break, and added dashes,
        // quotes or JSON escapes change that by only a few, so the length after the ellipsis
        // starts with 1000 at each site.
        Assert.Contains("… (1000", message, StringComparison.Ordinal);
    }
}
