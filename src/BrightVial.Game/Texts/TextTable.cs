using System.Globalization;
using System.Text;
using System.Text.Json;
using BrightVial.Engine;

namespace BrightVial.Game.Texts;

/// <summary>
/// One language's texts: key → text, with numbered placeholders ({0}, {1} …) for the values a
/// screen fills in. Read from a JSON object of strings; a value that is not a string, or whose
/// braces are not placeholders, is left out and named in <see cref="Problems"/>.
/// </summary>
public sealed class TextTable
{
    readonly Dictionary<string, string> texts;

    TextTable(string file, Dictionary<string, string> texts, List<string> problems, HashSet<string> leftOut)
    {
        File = file;
        this.texts = texts;
        Problems = problems;
        LeftOut = leftOut;
    }

    /// <summary>The file the table came from.</summary>
    public string File { get; }

    public IReadOnlyCollection<string> Keys => texts.Keys;

    /// <summary>Entries left out, each naming its key and what is wrong.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The keys of the entries left out (already named in <see cref="Problems"/>).</summary>
    public IReadOnlySet<string> LeftOut { get; }

    public bool TryGet(string key, out string text) => texts.TryGetValue(key, out text!);

    /// <summary>This table without <paramref name="keys"/>.</summary>
    public TextTable Without(IEnumerable<string> keys)
    {
        var kept = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        var leftOut = new HashSet<string>(LeftOut, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            kept.Remove(key);
            leftOut.Add(key);
        }
        return new TextTable(File, kept, Problems.ToList(), leftOut);
    }

    /// <summary>
    /// Reads the table of <paramref name="file"/>; null, with <paramref name="problem"/> naming
    /// the file and the fault, when it is missing, not JSON or not an object.
    /// </summary>
    public static TextTable? Load(string file, out string? problem)
    {
        problem = null;
        string json;
        try
        {
            json = InputFile.ReadText(file, InputFile.SmallLimit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"Text table {file} cannot be read ({(e is FileNotFoundException or DirectoryNotFoundException ? "it is missing" : e.Message)})";
            return null;
        }
        return Parse(file, json, out problem);
    }

    /// <summary>Reads a table from its JSON text (<paramref name="file"/> names it in problems).</summary>
    public static TextTable? Parse(string file, string json, out string? problem)
    {
        problem = null;
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        var leftOut = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"Text table {file} is not a JSON object";
                return null;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    problems.Add($"\"{entry.Name}\" is not a string");
                    leftOut.Add(entry.Name);
                }
                else if (PlaceholderFault(entry.Value.GetString()!) is { } fault)
                {
                    problems.Add($"\"{entry.Name}\" {fault}");
                    leftOut.Add(entry.Name);
                }
                else
                {
                    texts[entry.Name] = entry.Value.GetString()!;
                }
            }
        }
        catch (JsonException e)
        {
            problem = $"Text table {file} is {JsonFault.Describe(e)}";
            return null;
        }
        return new TextTable(file, texts, problems, leftOut);
    }

    /// <summary>The placeholder numbers a text uses, in ascending order.</summary>
    public static IReadOnlyList<int> Placeholders(string text)
    {
        var found = new SortedSet<int>();
        for (var i = text.IndexOf('{', StringComparison.Ordinal); i >= 0; i = text.IndexOf('{', i + 1))
        {
            var end = text.IndexOf('}', i);
            if (end > i && int.TryParse(text.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                found.Add(n);
            }
        }
        return found.ToList();
    }

    /// <summary>The text with each {n} replaced by the n-th value (numbers in invariant digits); false when a value is missing.</summary>
    public static bool TryFill(string text, IReadOnlyList<object> values, out string filled)
    {
        if (text.IndexOf('{', StringComparison.Ordinal) < 0)
        {
            filled = text;
            return true;
        }
        var sb = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            if (open < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            var close = text.IndexOf('}', open);
            var n = int.Parse(text.AsSpan(open + 1, close - open - 1), NumberStyles.None, CultureInfo.InvariantCulture);
            if (n >= values.Count)
            {
                filled = text;
                return false;
            }
            sb.Append(text, i, open - i);
            sb.Append(Convert.ToString(values[n], CultureInfo.InvariantCulture));
            i = close + 1;
        }
        filled = sb.ToString();
        return true;
    }

    /// <summary>
    /// Writes the text with each {0} replaced by <paramref name="value"/> into <paramref name="into"/>,
    /// making no string; false when the text has another placeholder or does not fit.
    /// </summary>
    public static bool TryFill(string text, ReadOnlySpan<char> value, Span<char> into, out int written)
    {
        written = 0;
        var rest = text.AsSpan();
        while (true)
        {
            var open = rest.IndexOf('{');
            var plain = open < 0 ? rest : rest[..open];
            if (!plain.TryCopyTo(into[written..]))
            {
                return false;
            }
            written += plain.Length;
            if (open < 0)
            {
                return true;
            }
            // A brace that is not closed after it opens is left to the string path to report.
            var close = rest[open..].IndexOf('}');
            if (close < 0 || !rest[(open + 1)..(open + close)].SequenceEqual("0") || !value.TryCopyTo(into[written..]))
            {
                return false;
            }
            written += value.Length;
            rest = rest[(open + close + 1)..];
        }
    }

    // Braces only ever hold a placeholder number: "{0}".
    static string? PlaceholderFault(string text)
    {
        var depth = false;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{')
            {
                if (depth)
                {
                    return "has a '{' inside a placeholder";
                }
                depth = true;
                start = i;
            }
            else if (text[i] == '}')
            {
                if (!depth)
                {
                    return "has a '}' without its '{'";
                }
                depth = false;
                var inner = text.AsSpan(start + 1, i - start - 1);
                if (inner.Length == 0 || inner.Length > 2 || !int.TryParse(inner, NumberStyles.None, CultureInfo.InvariantCulture, out _))
                {
                    return $"has a placeholder \"{text.Substring(start, i - start + 1)}\" that is not a number";
                }
            }
        }
        return depth ? "has a '{' that is never closed" : null;
    }
}
