using BrightVial.Engine;

namespace BrightVial.Game.Texts;

/// <summary>What carries the run's texts: the scene's context hands its <see cref="Localization"/> to every label of the scene.</summary>
public interface ILocalized
{
    Localization Localization { get; }
}

/// <summary>
/// The texts of the language in use, from the tables in resources/Lang (en.json, zh.json). A key
/// the language's table lacks, or whose placeholders differ from the English text's, shows the
/// English text; one no table has shows the key itself. Each fault is logged once, naming the
/// key and the file; nothing here throws.
/// </summary>
public sealed class Localization : ILocalized
{
    /// <summary>The folder of the tables under the resources folder.</summary>
    public const string Folder = "Lang";

    static Localization? fallback;

    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // The texts of a number (a counter) per key, made once per value and kept while the key's text stays.
    readonly Dictionary<string, CountTexts> counted = new(StringComparer.Ordinal);
    readonly TextTable? english;
    TextTable? table;

    Localization(Language language, TextTable? english, TextTable? table)
    {
        Language = language;
        this.english = english;
        this.table = table;
        Reported(english);
        Reported(table);
    }

    public Language Language { get; private set; }

    Localization ILocalized.Localization => this;

    /// <summary>Raised after <see cref="Use"/> switched to another language.</summary>
    public event Action? Changed;

    /// <summary>The table file of a language under the resources folder.</summary>
    public static string TableFile(Language language) => Path.Combine(Resources.Root, Folder, language.Code() + ".json");

    /// <summary>Loads the English table and, for another language, that language's table.</summary>
    public static Localization Load(Language language)
    {
        var english = Read(Language.English);
        return new Localization(language, english, language == Language.English ? english : Checked(Read(language), english));
    }

    /// <summary>The texts of a scene: those of its context, else the system's language (a scene the game did not build, such as a stop message).</summary>
    public static Localization Of(Scene scene) => scene.Context is ILocalized run ? run.Localization : fallback ??= Load(LanguageCodes.OfSystem(Environment.GetEnvironmentVariable));

    /// <summary>Switches to <paramref name="language"/> (a no-op when it is the one in use) and raises <see cref="Changed"/>.</summary>
    public void Use(Language language)
    {
        if (language == Language)
        {
            return;
        }
        table = language == Language.English ? english : Checked(Read(language), english);
        reported.Clear();
        Reported(english);
        Reported(table);
        Language = language;
        Changed?.Invoke();
    }

    /// <summary>The keys of the English table, which every other table follows.</summary>
    public IReadOnlyCollection<string> Keys => english?.Keys ?? (IReadOnlyCollection<string>)Array.Empty<string>();

    /// <summary>The text in the language in use, its placeholders filled.</summary>
    public string Format(LocalText text)
    {
        if (text.IsEmpty)
        {
            return "";
        }
        if (Known(text.Key) is { } known)
        {
            if (text.IsNumber(out var n))
            {
                return Counted(text.Key, known, n);
            }
            if (text.IsWord(out var word) && known == "{0}")
            {
                return word;
            }
        }
        var values = Values(text);
        var own = table is not null && table.TryGet(text.Key, out var ownText) ? ownText : null;
        if (own is not null)
        {
            if (TextTable.TryFill(own, values, out var filled))
            {
                return filled;
            }
            Report(text.Key, $"Text \"{text.Key}\" of {table!.File} has a placeholder beyond the {text.Args.Count} values given; showing the English text");
        }
        if (english is not null && english.TryGet(text.Key, out var en))
        {
            if (own is null && table is not null && table != english)
            {
                Report(text.Key, $"Text key \"{text.Key}\" is missing from {table.File}; showing the English text");
            }
            if (TextTable.TryFill(en, values, out var filled))
            {
                return filled;
            }
            Report(text.Key + "\n", $"Text \"{text.Key}\" of {english.File} has a placeholder beyond the {text.Args.Count} values given; showing it unfilled");
            return en;
        }
        Report(text.Key, $"Text key \"{text.Key}\" is in no text table ({TableFile(Language.English)}); showing the key");
        return text.Key;
    }

    /// <summary>
    /// Writes the text of one number, time or word into <paramref name="into"/> as
    /// <see cref="Format"/> gives it, making no string (a counter or a clock that changes costs
    /// nothing); false, for <see cref="Format"/> to answer, for other texts, a text that is a word
    /// as it is, a placeholder beyond {0}, a key the language lacks, or too little room.
    /// </summary>
    public bool TryWrite(LocalText text, Span<char> into, out int written)
    {
        written = 0;
        if (text.IsEmpty || Known(text.Key) is not { } known || (text.IsWord(out _) && known == "{0}"))
        {
            return false;
        }
        Span<char> value = stackalloc char[64];
        return text.TryWriteValue(value, out var length) && TextTable.TryFill(known, value[..length], into, out written);
    }

    // The text of a key as the language in use gives it, when it has one with its placeholders in order; else null.
    string? Known(string key) =>
        table is not null && table.TryGet(key, out var own) ? own
        : table == english || table is null ? (english is not null && english.TryGet(key, out var en) ? en : null)
        : null;

    string Counted(string key, string template, int value)
    {
        if (!counted.TryGetValue(key, out var texts))
        {
            counted[key] = texts = new CountTexts(Fill);
        }
        return texts.Of(template, value);
    }

    // A template with one number; one that wants more values shows as written (its fault was named at loading).
    static string Fill(string template, int value) =>
        TextTable.TryFill(template, new object[] { value }, out var filled) ? filled : template;

    // A value that is itself a table text (a mode's name in a note) is written in the same language.
    IReadOnlyList<object> Values(LocalText text)
    {
        var args = text.Args;
        if (!args.Any(a => a is LocalText))
        {
            return args;
        }
        return args.Select(a => a is LocalText inner ? Format(inner) : a).ToArray();
    }

    static TextTable? Read(Language language)
    {
        var file = TableFile(language);
        var read = TextTable.Load(file, out var problem);
        if (read is null)
        {
            Debug.LogError(problem + (language == Language.English ? "; texts show their keys" : "; showing the English texts"));
            return null;
        }
        foreach (var fault in read.Problems)
        {
            Debug.LogError($"Text table {file}: {fault}; left out");
        }
        return read;
    }

    // A table's text whose placeholders differ from the English text's would show a wrong or missing value: the English text is shown instead.
    static TextTable? Checked(TextTable? own, TextTable? english)
    {
        if (own is null || english is null)
        {
            return own;
        }
        var wrong = new List<string>();
        foreach (var key in own.Keys)
        {
            if (!english.TryGet(key, out var en))
            {
                Debug.LogError($"Text table {own.File} has \"{key}\", which the English table lacks");
            }
            else if (own.TryGet(key, out var text) && !TextTable.Placeholders(text).SequenceEqual(TextTable.Placeholders(en)))
            {
                Debug.LogError($"Text \"{key}\" of {own.File} has placeholders other than the English text's; showing the English text");
                wrong.Add(key);
            }
        }
        return wrong.Count == 0 ? own : own.Without(wrong);
    }

    // Entries a table left out at loading were named then; their lookups say nothing more.
    void Reported(TextTable? read)
    {
        if (read is not null)
        {
            reported.UnionWith(read.LeftOut);
        }
    }

    void Report(string key, string message)
    {
        if (reported.Add(key))
        {
            Debug.LogError(message);
        }
    }
}
