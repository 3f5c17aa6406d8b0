/*
 * Loads the real language tables and checks them against each other, against fixed sample texts
 * and against the keys that the game's code names. Table loads one language and is the starting
 * point of the table tests; the samples are then looked up with TryGet and filled with TryFill, as
 * template and values. The key checks build on one another: the fixed texts are compared with the
 * English table only, and the equality of the two key sets extends the result to the Chinese one.
 * The last test needs no table and covers the form of TryFill that writes into a span.
 */
using System.Text;
using BrightVial.Engine;

namespace BrightVial.Game.Tests.Texts;

/// <summary>
/// The two tables as shipped: the same keys with the same placeholders, the Chinese table
/// holding the game's original texts byte for byte, the English table saying them in English.
/// </summary>
public sealed class LanguageTablesTests
{
    /// <summary>
    /// Load returns null and a problem when a table cannot be used; throwing that problem makes the
    /// test fail with the reason and not with a null reference.
    /// </summary>
    static TextTable Table(Language language) =>
        TextTable.Load(Localization.TableFile(language), out var problem) ?? throw new InvalidOperationException(problem);

    [Fact]
    public void Both_tables_have_every_key_no_extra_and_the_same_placeholders_and_no_fault()
    {
        var en = Table(Language.English);
        var zh = Table(Language.Chinese);

        Assert.Empty(en.Problems);
        Assert.Empty(zh.Problems);
        // Keys are sorted before comparison, so their order within a table does not matter, but a
        // key that only one table has fails.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), zh.Keys.Order(StringComparer.Ordinal));
        Assert.All(en.Keys, key =>
        {
            // The results of TryGet can be ignored because the key sets were just found equal.
            en.TryGet(key, out var english);
            zh.TryGet(key, out var chinese);
            Assert.True(TextTable.Placeholders(english).SequenceEqual(TextTable.Placeholders(chinese)), $"\"{key}\": \"{english}\" and \"{chinese}\" fill different values");
        });
    }

    /// <summary>
    /// Rich-text tag for the star image; it must match the tables character for character, quotes
    /// included.
    /// </summary>
    const string Star = "<sprite=\"Star\" index=0>";

    /// <summary>The texts the game was first made with: the labels, the bar, the panels (key, values, the text exactly).</summary>
    public static TheoryData<string, object[], string> ChineseTexts => new()
    {
        { "level.line", new object[] { 4 }, "关卡 4" },
        { "end.moves", new object[] { 12 }, "12移动" },
        { "bar.movesMade", new object[] { 3 }, "移动:3" },
        { "bar.movesLeft", new object[] { 10 }, "剩余：   10" },
        { "bar.movesLeftWarning", new object[] { 5 }, "剩余：   5" },
        { "tutorial.pour", Array.Empty<object>(), "点击右边倒入" },
        { "percent", new object[] { 40 }, "40%" },
        { "end.addTubeToContinue", Array.Empty<object>(), "Add extra tube to continue" },
        { "end.skipWithPowerup", Array.Empty<object>(), "You can skip Level with skip powerup" },
        { "select.starLine", new object[] { 5, 30 }, Star + " 5/30" },
        { "select.range", new object[] { 251, 500 }, "251-500" },
        { "board.stars", new object[] { 37 }, "37" + Star },
        { "plus", new object[] { 150 }, "+150" },
    };

    [Theory]
    [MemberData(nameof(ChineseTexts))]
    public void The_Chinese_table_holds_the_original_texts_byte_for_byte(string key, object[] values, string text)
    {
        Assert.True(Table(Language.Chinese).TryGet(key, out var template), $"\"{key}\" is missing");
        Assert.True(TextTable.TryFill(template, values, out var filled));
        // Comparing bytes keeps look-alike characters apart, such as the plain colon in
        // bar.movesMade and the full-width one in bar.movesLeft. Two samples of the Chinese table
        // are in English words, so translating those entries would fail here.
        Assert.Equal(Encoding.UTF8.GetBytes(text), Encoding.UTF8.GetBytes(filled));
    }

    /// <summary>
    /// Values may be of mixed types: select.lockedNote takes the number 150 and the name "Timed"
    /// and puts the star tag between them.
    /// </summary>
    public static TheoryData<string, object[], string> EnglishTexts => new()
    {
        { "level.line", new object[] { 12 }, "Level 12" },
        { "bar.movesMade", new object[] { 3 }, "Moves: 3" },
        { "bar.movesLeft", new object[] { 7 }, "Moves left: 7" },
        { "end.moves", new object[] { 12 }, "12 moves" },
        { "tutorial.pour", Array.Empty<object>(), "Tap the right tube to pour" },
        { "select.lockedNote", new object[] { 150, "Timed" }, "Earn 150 " + Star + " to unlock Timed" },
        { "end.outOfMoves", Array.Empty<object>(), "Out of moves!" },
    };

    [Theory]
    [MemberData(nameof(EnglishTexts))]
    public void The_English_table_says_them_in_English(string key, object[] values, string text)
    {
        Assert.True(Table(Language.English).TryGet(key, out var template), $"\"{key}\" is missing");
        Assert.True(TextTable.TryFill(template, values, out var filled));
        Assert.Equal(text, filled);
    }

    [Fact]
    public void No_English_text_has_a_Chinese_character()
    {
        var en = Table(Language.English);
        // The first range covers CJK punctuation and ideographs, the second full-width forms, so a
        // full-width colon left in an English text is caught as well as a character like 关.
        var chinese = en.Keys.Where(k => en.TryGet(k, out var t) && t.Any(c => c >= '\u3000' && c <= '\u9fff' || c >= '\uff00' && c <= '\uffef')).ToList();
        Assert.Empty(chinese);
    }

    /// <summary>Every text the game names by a fixed key (the screens' text classes) is in the English table.</summary>
    [Fact]
    public void Every_fixed_text_of_the_game_names_a_key_of_the_tables()
    {
        var en = Table(Language.English);
        // Reflection finds the texts in static fields, private ones included, of three types: a
        // LocalText, an array of them, or an array of pairs, whose two halves are checked
        // separately. A text held in a property or another kind of collection is not seen here, so
        // a new way of storing them needs its own branch.
        var fixedTexts = typeof(GameApp).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static))
            .SelectMany(f => f.FieldType == typeof(LocalText) ? new[] { (f, (LocalText)f.GetValue(null)!) }
                : f.FieldType == typeof(LocalText[]) ? ((LocalText[])f.GetValue(null)!).Select(v => (f, v))
                : f.FieldType == typeof((LocalText, LocalText)[]) ? ((ValueTuple<LocalText, LocalText>[])f.GetValue(null)!).SelectMany(v => new[] { (f, v.Item1), (f, v.Item2) })
                : Enumerable.Empty<(System.Reflection.FieldInfo, LocalText)>())
            .Where(x => !x.Item2.IsEmpty)
            .ToList();

        // Guards against a search that finds next to nothing, since the check below would pass on
        // an empty list.
        Assert.True(fixedTexts.Count > 60, $"only {fixedTexts.Count} fixed texts found");
        Assert.All(fixedTexts, x => Assert.True(en.TryGet(x.Item2.Key, out _), $"{x.Item1.DeclaringType!.Name}.{x.Item1.Name} names \"{x.Item2.Key}\", which the table lacks"));
    }

    // Written into characters: {0} filled as often as it stands; any other brace, or too little
    // room, is left to the string path, without throwing.
    [Theory]
    [InlineData("Moves: {0}", "Moves: 12")]
    [InlineData("{0}/{0}", "12/12")]
    [InlineData("no value", "no value")]
    [InlineData("Level {1}", null)]
    [InlineData("Level {0", null)]
    [InlineData("} then {0}", "} then 12")]
    [InlineData("a very long text that does not fit {0}", null)]
    public void A_text_written_into_characters_fills_its_zero_placeholder_or_declines(string template, string? expected)
    {
        // The buffer of 24 characters is part of the test: "Moves: 12" needs 9, while the long
        // text would need 37 and is declined. "Level {1}" is declined because only value 0 exists,
        // and "Level {0" because its brace is never closed, but a lone closing brace is copied as
        // it stands.
        Span<char> into = stackalloc char[24];
        var done = TextTable.TryFill(template, "12", into, out var written);

        Assert.Equal(expected is not null, done);
        if (expected is not null)
        {
            // Only the first written characters belong to the result; the rest of the buffer is
            // not part of the text.
            Assert.Equal(expected, new string(into[..written]));
        }
    }
}
