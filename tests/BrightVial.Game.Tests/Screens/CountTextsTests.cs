/*
 * Checks both the wording of counter texts and, by reference, that a repeated value brings back
 * the same string instead of a new one. CountTexts is tried directly with a small builder
 * function, the clock and the play bar through the calls that give their finished texts.
 */
using BrightVial.Game.Screens.Gameplay;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Tests.Screens;

/// <summary>Counter texts are made once per value and kept; a value shown again is the same string.</summary>
public sealed class CountTextsTests
{
    /// <summary>
    /// The rows with -3 and 4101 lie outside the kept range of 0 to MaxKept: their text must be
    /// right, but it need not be the same string.
    /// </summary>
    [Theory]
    [InlineData("移动:", 0, "移动:0")]
    [InlineData("移动:", 12, "移动:12")]
    [InlineData("剩余：   ", 7, "剩余：   7")]
    [InlineData("移动:", -3, "移动:-3")]
    [InlineData("移动:", CountTexts.MaxKept + 5, "移动:4101")]
    public void A_value_gives_its_text_and_the_same_string_when_it_shows_again(string words, int value, string expected)
    {
        var texts = new CountTexts((w, n) => w + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var first = texts.Of(words, value);
        // Asks for a neighbouring value in between, so remembering only the last text would not
        // pass.
        texts.Of(words, value + 1);
        var again = texts.Of(words, value);
        Assert.Equal(expected, first);
        Assert.Equal(expected, again);
        if (value is >= 0 and <= CountTexts.MaxKept)
        {
            Assert.Same(first, again);
        }
    }

    [Fact]
    public void New_words_make_new_texts_instead_of_keeping_the_old_ones()
    {
        // The count is 3 both times, so a text looked up by count alone would come back with the
        // old words.
        var texts = new CountTexts((w, n) => w + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("Moves: 3", texts.Of("Moves: ", 3));
        Assert.Equal("Züge: 3", texts.Of("Züge: ", 3));
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "0:09")]
    [InlineData(65, "1:05")]
    [InlineData(600, "10:00")]
    public void The_clock_reads_minutes_and_two_digit_seconds(int seconds, string expected)
    {
        Assert.Equal(expected, TimedClock.ClockText(seconds));
        Assert.Same(TimedClock.ClockText(seconds), TimedClock.ClockText(seconds));
    }

    [Fact]
    public void The_bar_moves_texts_are_kept_per_count()
    {
        var texts = Localization.Load(Language.Chinese);
        Assert.Same(texts.Format(PlayBarTexts.MovesMade(4)), texts.Format(PlayBarTexts.MovesMade(4)));
        Assert.Same(texts.Format(PlayBarTexts.MovesLeft(9)), texts.Format(PlayBarTexts.MovesLeft(9)));
        Assert.Equal(("移动:4", "剩余：   9"), (texts.Format(PlayBarTexts.MovesMade(4)), texts.Format(PlayBarTexts.MovesLeft(9))));
        // The Chinese text for 4 has been made by now and must not come back after the language
        // changes.
        texts.Use(Language.English);
        Assert.Equal("Moves: 4", texts.Format(PlayBarTexts.MovesMade(4)));
    }
}
