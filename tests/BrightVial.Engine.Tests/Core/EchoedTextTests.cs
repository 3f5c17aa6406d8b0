/*
 * Checks that EchoedText.Of turns arbitrary text into a short, printable form: null becomes empty,
 * control and invisible characters become escapes, and text over the limit is cut and followed by
 * its full length.
 */
using BrightVial.Engine;

namespace BrightVial.Engine.Tests.Core;

public class EchoedTextTests
{
    /// <summary>
    /// Lengths count UTF-16 units, so the emoji is two and "abcd🎉x" is 7. A cut at 5 would split
    /// the emoji, so it falls back to 4.
    /// </summary>
    public static TheoryData<string?, int, string> Cases => new()
    {
        { null, 60, "" },
        { "Play", 60, "Play" },
        { "a\nb\r\tc", 60, "a\\nb\\r\\tc" },
        { "\u001b[2J\u0007\u007f\u009b", 60, "\\x1B[2J\\x07\\x7F\\x9B" },
        { "left\u202Eright\u200B\u2028", 60, "left\\u202Eright\\u200B\\u2028" },
        { "关卡 001 🎉", 60, "关卡 001 🎉" },
        { "abcdefgh", 5, "abcde… (8 characters)" },
        { "abcd🎉x", 5, "abcd… (7 characters)" },
        { new string('x', 50_000_000), 4, "xxxx… (50000000 characters)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Outside_text_is_cut_to_a_prefix_and_its_control_characters_escaped(string? text, int max, string expected)
    {
        Assert.Equal(expected, EchoedText.Of(text, max));
    }

    [Fact]
    public void A_lone_half_of_a_surrogate_pair_is_escaped()
    {
        // Built here: a test case table would not carry the lone half through unchanged.
        Assert.Equal("lone \\uD800 half", EchoedText.Of("lone " + (char)0xD800 + " half"));
    }
}
