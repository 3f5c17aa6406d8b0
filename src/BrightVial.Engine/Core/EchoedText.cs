using System.Globalization;
using System.Text;

namespace BrightVial.Engine;

/// <summary>
/// Text from outside the game (a replay, a settings or level file, a button name, a command-line
/// value) made safe to repeat in a message: cut to a short prefix that says how long the whole
/// was, with control and invisible formatting characters written as escapes, so nothing handed
/// to the game can flood the log or drive the terminal.
/// </summary>
public static class EchoedText
{
    /// <summary>Characters of the text kept in a message.</summary>
    public const int MaxLength = 60;

    public static string Of(string? text, int maxLength = MaxLength)
    {
        if (text is null)
        {
            return "";
        }
        var cut = Math.Min(text.Length, maxLength);
        if (cut < text.Length && cut > 0 && char.IsHighSurrogate(text[cut - 1]))
        {
            cut--;  // a pair is kept whole or left out
        }
        var sb = new StringBuilder(cut + 16);
        for (var i = 0; i < cut; i++)
        {
            var c = text[i];
            if (char.IsSurrogatePair(text, i))
            {
                sb.Append(c).Append(text[++i]);
            }
            else if (NeedsEscape(c))
            {
                sb.Append(c switch
                {
                    '\n' => "\\n",
                    '\r' => "\\r",
                    '\t' => "\\t",
                    _ => c <= 0xFF ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture) : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                });
            }
            else
            {
                sb.Append(c);
            }
        }
        if (cut < text.Length)
        {
            sb.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters)");
        }
        return sb.ToString();
    }

    static bool NeedsEscape(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
