/*
 * Splits a string into an ordered list of runs: plain characters, inline sprites and line breaks.
 * ParseInto scans left to right, gathering characters in a buffer, and Flush turns that buffer
 * into one run whenever a break, a tag or the end of the text is reached. At each '<' it asks
 * TryTag, which finds the closing '>' and reads the body with TrySprite, ReadValue and Unquote.
 * Open colours form a stack whose top colours the next flushed text. The buffer and the stack are
 * kept per thread and reused between calls.
 */
using System.Globalization;
using System.Text;

namespace BrightVial.Engine;

/// <summary>
/// Cuts the tags out of a text: inline sprites (<c>&lt;sprite="Star" index=0&gt;</c>,
/// <c>&lt;sprite=0&gt;</c>, <c>&lt;sprite name="Coin"&gt;</c>) and colour spans
/// (<c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c>). Anything that is not a well-formed tag of these
/// kinds stays in the text as written.
/// </summary>
internal static class TextRunParser
{
    /// <summary>
    /// Per-thread, so parses on different threads need no lock. The field starts null on each
    /// thread and is therefore created on use, as an initialiser would run for one thread only.
    /// </summary>
    [ThreadStatic]
    static StringBuilder? sharedPending;
    [ThreadStatic]
    static List<Color>? sharedColours;

    public static List<TextRun> Parse(string? text)
    {
        var runs = new List<TextRun>();
        ParseInto(text, runs);
        return runs;
    }

    /// <summary>Fills <paramref name="runs"/> with the runs of <paramref name="text"/>; a text without tags or breaks is one run, itself, made without allocating.</summary>
    public static void ParseInto(string? text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        // Such a text goes in as the same string instance. A lone '\r' also takes the long way,
        // because it has to be removed.
        if (text.AsSpan().IndexOfAny('<', '\n', '\r') < 0)
        {
            runs.Add(TextRun.Plain(text));
            return;
        }
        var pending = sharedPending ??= new StringBuilder();
        var colours = sharedColours ??= new List<Color>();
        pending.Clear();
        // A colour tag left unclosed by an earlier text is still on the stack, and would tint this
        // one.
        colours.Clear();
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                Flush(runs, pending, colours);
                runs.Add(TextRun.Break);
                i++;
                continue;
            }
            if (ch == '\r')
            {
                // Dropped without a break, so "a\r\nb" gives a, one break, b.
                i++;
                continue;
            }
            if (ch == '<' && TryTag(text, i, out var close, out var tag, out var sprite, out var colour))
            {
                // The gathered text must go out before the tag acts, so that it keeps the colour
                // in force ahead of the tag: "a<color=#FF0000>b</color>c" gives an uncoloured a, a
                // red b and an uncoloured c.
                Flush(runs, pending, colours);
                switch (tag)
                {
                    case Tag.Sprite:
                        runs.Add(sprite);
                        break;
                    case Tag.ColourOpen:
                        colours.Add(colour);
                        break;
                    case Tag.ColourClose:
                        // A closing tag with no open colour is still cut out, but changes nothing.
                        if (colours.Count > 0)
                        {
                            colours.RemoveAt(colours.Count - 1);
                        }
                        break;
                }
                i = close + 1;
                continue;
            }
            // A '<' that opens no valid tag lands here too, and scanning resumes at the very next
            // character, so in "<<sprite=1>" the first '<' is text and the second starts a sprite.
            pending.Append(ch);
            i++;
        }
        Flush(runs, pending, colours);
    }

    enum Tag
    {
        Sprite,
        ColourOpen,
        ColourClose,
    }

    static void Flush(List<TextRun> runs, StringBuilder pending, List<Color> colours)
    {
        if (pending.Length == 0)
        {
            return;
        }
        Color? colour = colours.Count > 0 ? colours[^1] : null;
        runs.Add(TextRun.Plain(pending.ToString(), colour));
        pending.Clear();
    }

    /// <summary>
    /// The out values count only when this returns true; close may already be set on a failure.
    /// </summary>
    static bool TryTag(string text, int open, out int close, out Tag tag, out TextRun sprite, out Color colour)
    {
        tag = default;
        sprite = default;
        colour = default;
        close = -1;
        for (var j = open + 1; j < text.Length; j++)
        {
            if (text[j] == '>')
            {
                close = j;
                break;
            }
            // Another '<' or a line end before '>' means this '<' is plain text.
            if (text[j] is '<' or '\n')
            {
                return false;
            }
        }
        if (close < 0)
        {
            return false;
        }
        var body = text.AsSpan(open + 1, close - open - 1);
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = Tag.ColourClose;
            return true;
        }
        // "color=" is 6 characters, so a length above 6 ensures some value follows.
        if (StartsWithWord(body, "color") && body.Length > 6 && body[5] == '=')
        {
            tag = Tag.ColourOpen;
            return Color.TryParseHtml(Unquote(body[6..].Trim()).ToString(), out colour);
        }
        if (StartsWithWord(body, "sprite"))
        {
            tag = Tag.Sprite;
            return TrySprite(body[6..], out sprite);
        }
        return false;
    }

    /// <summary>
    /// The word must end there or be followed by '=' or a space, so "sprites=1" is not taken for a
    /// sprite tag.
    /// </summary>
    static bool StartsWithWord(ReadOnlySpan<char> body, string word) =>
        body.StartsWith(word, StringComparison.OrdinalIgnoreCase)
        && (body.Length == word.Length || body[word.Length] is '=' or ' ');

    // The part after "sprite": an optional "=value", then key=value attributes.
    static bool TrySprite(ReadOnlySpan<char> rest, out TextRun run)
    {
        run = default;
        string? name = null;
        int? index = null;
        var pos = 0;
        if (rest.Length > 0 && rest[0] == '=')
        {
            pos = 1;
            var value = ReadValue(rest, ref pos, out var quoted);
            // Only unquoted digits make an index: =2 is index 2 without a name, while ="2" is the
            // name "2". A sign or an overflowing number fails to parse and becomes a name.
            if (!quoted && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                index = n;
            }
            else
            {
                name = value.ToString();
            }
        }
        while (true)
        {
            while (pos < rest.Length && rest[pos] == ' ')
            {
                pos++;
            }
            if (pos >= rest.Length)
            {
                break;
            }
            var keyStart = pos;
            while (pos < rest.Length && rest[pos] is not ('=' or ' '))
            {
                pos++;
            }
            var key = rest[keyStart..pos];
            if (pos >= rest.Length || rest[pos] != '=')
            {
                // A key without '=' is ignored; pos already stands past it, so the loop moves on.
                continue;
            }
            pos++;
            var value = ReadValue(rest, ref pos, out _);
            if (key.Equals("name", StringComparison.OrdinalIgnoreCase))
            {
                name = value.ToString();
            }
            else if (key.Equals("index", StringComparison.OrdinalIgnoreCase))
            {
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                {
                    return false;
                }
                index = n;
            }
        }
        // An empty name rejects the tag even when an index is given, as does having neither; the
        // tag then stays as text.
        if (name is { Length: 0 } || (name is null && index is null))
        {
            return false;
        }
        run = TextRun.Sprite(name, index ?? 0);
        return true;
    }

    /// <summary>
    /// Returns a slice of s and leaves pos after the value, past the closing quote if there is one.
    /// A quoted value may hold spaces, and without its closing quote runs to the end; an unquoted
    /// one stops at a space.
    /// </summary>
    static ReadOnlySpan<char> ReadValue(ReadOnlySpan<char> s, ref int pos, out bool quoted)
    {
        quoted = pos < s.Length && s[pos] is '"' or '\'';
        if (quoted)
        {
            var q = s[pos];
            var start = ++pos;
            while (pos < s.Length && s[pos] != q)
            {
                pos++;
            }
            var value = s[start..pos];
            if (pos < s.Length)
            {
                pos++;
            }
            return value;
        }
        var begin = pos;
        while (pos < s.Length && s[pos] != ' ')
        {
            pos++;
        }
        return s[begin..pos];
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> s) =>
        s.Length >= 2 && s[0] is '"' or '\'' && s[^1] == s[0] ? s[1..^1] : s;
}
