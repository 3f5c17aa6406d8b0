/*
 * Writes small language tables into a temporary folder, points Resources.Root at it and checks
 * what Localization shows and logs when a table is faulty. Load prepares the folder and returns a
 * Chinese localization, the tests call Format on it, and Errors reads the error lines from the
 * Debug log. Both the root and the log are static, so the constructor empties the log and Dispose
 * restores the root; without that, one test's state would reach the next.
 */
using BrightVial.Engine;

namespace BrightVial.Game.Tests.Texts;

/// <summary>
/// A table that lacks a key, has a text with the wrong placeholders, or cannot be read at all
/// costs one error line naming the key or the file, and the English text (or the key) is shown.
/// </summary>
public sealed class LocalizationFaultTests : IDisposable
{
    /// <summary>
    /// The fallback texts expected below come from these three entries, for example "Level 3" from
    /// "Level {0}" with the value 3.
    /// </summary>
    const string English = """{ "hello": "Hello", "level": "Level {0}", "only.en": "English only" }""";

    /// <summary>
    /// Captured when the instance is created, before Load replaces the root, so Dispose can put the
    /// earlier value back.
    /// </summary>
    readonly string previousRoot = Resources.Root;
    readonly string root = Directory.CreateTempSubdirectory("bv-lang").FullName;

    public LocalizationFaultTests() => Debug.Clear();

    public void Dispose()
    {
        Resources.Root = previousRoot;
        Directory.Delete(root, true);
    }

    /// <summary>
    /// A null table means its file is not written at all, which is different from a file with bad
    /// content. The folder is deleted first, so a second Load in the same test finds nothing from
    /// the first.
    /// </summary>
    Localization Load(string? english, string? chinese)
    {
        var folder = Path.Combine(root, Localization.Folder);
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
        Directory.CreateDirectory(folder);
        if (english is not null)
        {
            File.WriteAllText(Path.Combine(root, Localization.Folder, "en.json"), english);
        }
        if (chinese is not null)
        {
            File.WriteAllText(Path.Combine(root, Localization.Folder, "zh.json"), chinese);
        }
        // The root has to be set before Localization.Load, which looks for the tables under it.
        Resources.Root = root;
        return Localization.Load(Language.Chinese);
    }

    static List<string> Errors() => Debug.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>
    /// Apart from the last three rows, each table has a single fault. That is why "only.en" is
    /// filled with "x" where another key is being tested: the one error line must come from the
    /// fault in question.
    /// </summary>
    public static TheoryData<string?, string, object[], string, string> Faults => new()
    {
        // The Chinese table, the key asked for, its values, what shows, what the one error names.
        { """{ "hello": "你好", "level": "关卡 {0}" }""", "only.en", Array.Empty<object>(), "English only", "\"only.en\" is missing from " },
        { """{ "hello": "你好", "level": "关卡", "only.en": "x" }""", "level", new object[] { 3 }, "Level 3", "\"level\" of " },
        { """{ "hello": "你好", "level": "关卡 {1}", "only.en": "x" }""", "level", new object[] { 3 }, "Level 3", "\"level\" of " },
        { """{ "hello": 7, "level": "关卡 {0}", "only.en": "x" }""", "hello", Array.Empty<object>(), "Hello", "\"hello\" is not a string" },
        { """{ "hello": "你好 {x}", "level": "关卡 {0}", "only.en": "x" }""", "hello", Array.Empty<object>(), "Hello", "\"hello\" has a placeholder \"{x}\"" },
        { """{ "hello": "你好", """, "hello", Array.Empty<object>(), "Hello", "zh.json is not valid JSON" },
        { """[ "hello" ]""", "hello", Array.Empty<object>(), "Hello", "zh.json is not a JSON object" },
        { null, "hello", Array.Empty<object>(), "Hello", "zh.json cannot be read (it is missing)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_of_the_Chinese_table_shows_the_English_text_with_one_error_naming_it(string? chinese, string key, object[] values, string shown, string named)
    {
        var texts = Load(English, chinese);

        Assert.Equal(shown, texts.Format(new LocalText(key, values)));
        // The same text is asked for twice and only one error may follow, so a label that is
        // refreshed often does not fill the log.
        Assert.Equal(shown, texts.Format(new LocalText(key, values)));

        var error = Assert.Single(Errors());
        Assert.Contains(named, error, StringComparison.Ordinal);
        Assert.Contains("zh.json", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_good_texts_of_a_table_with_a_fault_still_show()
    {
        // The bad "hello" must cost only itself: the other keys still come from the Chinese table
        // and not from the English one.
        var texts = Load(English, """{ "hello": 7, "level": "关卡 {0}", "only.en": "英文" }""");

        Assert.Equal("关卡 12", texts.Format(new LocalText("level", 12)));
        Assert.Equal("英文", texts.Format(new LocalText("only.en")));
    }

    [Fact]
    public void A_key_no_table_has_shows_itself_and_without_any_table_every_text_shows_its_key()
    {
        var texts = Load(English, """{ "hello": "你好", "level": "关卡 {0}", "only.en": "x" }""");
        Assert.Equal("nowhere", texts.Format(new LocalText("nowhere")));
        Assert.Contains("\"nowhere\" is in no text table", Assert.Single(Errors()), StringComparison.Ordinal);

        // The error about "nowhere" is cleared so that the count below covers only the second
        // Load, which reports two missing files, one for each language.
        Debug.Clear();
        var none = Load(null, null);
        Assert.Equal("hello", none.Format(new LocalText("hello")));
        Assert.Equal(2, Errors().Count(e => e.Contains(".json cannot be read (it is missing)", StringComparison.Ordinal)));
    }

    [Fact]
    public void Too_few_values_for_a_text_show_it_unfilled_rather_than_fail()
    {
        var texts = Load(English, """{ "hello": "你好", "level": "关卡 {0}", "only.en": "x" }""");

        // With no value for {0} the Chinese text cannot be filled, and neither can the English
        // one, so the English template is shown with its placeholder.
        Assert.Equal("Level {0}", texts.Format(new LocalText("level")));
        Assert.NotEmpty(Errors());
    }
}
