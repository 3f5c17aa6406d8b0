namespace BrightVial.Game.Texts;

/// <summary>
/// A text from the language tables: its key and the values that fill its placeholders
/// ({0}, {1} …). Numbers are written the same in every language (invariant digits). A text of
/// one number, one word or one time left (a counter, a name, a clock) holds it without an array,
/// so a counter that is shown again and again costs nothing.
/// </summary>
public readonly struct LocalText : IEquatable<LocalText>
{
    static readonly object[] NoValues = Array.Empty<object>();

    readonly object[]? args;
    readonly string? word;
    readonly int number;
    readonly Single single;

    enum Single : byte
    {
        None,
        Number,
        Word,
        Minutes,
        Hours,
    }

    public LocalText(string key, params object[] args)
    {
        Key = key;
        this.args = args;
    }

    /// <summary>A text whose one placeholder is a number.</summary>
    public LocalText(string key, int value)
    {
        Key = key;
        number = value;
        single = Single.Number;
    }

    /// <summary>A text whose one placeholder is a word.</summary>
    public LocalText(string key, string value)
    {
        Key = key;
        word = value;
        single = Single.Word;
    }

    LocalText(string key, long seconds, Single kind)
    {
        Key = key;
        number = (int)Math.Clamp(seconds, 0L, int.MaxValue);
        single = kind;
    }

    /// <summary>A text whose one placeholder is a time left in minutes and seconds (a play clock): 1:05.</summary>
    public static LocalText Minutes(string key, long seconds) => new(key, seconds, Single.Minutes);

    /// <summary>A text whose one placeholder is a time left in hours, minutes and seconds (a reward's countdown), parts of a second dropped: 7:05:09.</summary>
    public static LocalText Hours(string key, TimeSpan remaining) => new(key, (long)remaining.TotalSeconds, Single.Hours);

    /// <summary>No text: a label that shows nothing (yet).</summary>
    public static readonly LocalText None = default;

    public string Key { get; }

    /// <summary>A text shown as it is, in every language: a player's name, the fault a file has.</summary>
    public static LocalText Verbatim(string text) => new("text", text);

    /// <summary>The values in placeholder order (made on each call for a text of one number or word).</summary>
    public IReadOnlyList<object> Args => single switch
    {
        Single.Number => new object[] { number },
        Single.Word => new object[] { word! },
        Single.Minutes => new object[] { Durations.Minutes(number) },
        Single.Hours => new object[] { Durations.Hours(number) },
        _ => args ?? NoValues,
    };

    /// <summary>
    /// Writes the one value of a text of one number, word or time into <paramref name="into"/>
    /// (numbers in invariant digits); false, writing nothing, for other texts or when it does not fit.
    /// </summary>
    public bool TryWriteValue(Span<char> into, out int written)
    {
        written = 0;
        switch (single)
        {
            case Single.Number:
                return number.TryFormat(into, out written, default, System.Globalization.CultureInfo.InvariantCulture);
            case Single.Word when word!.Length <= into.Length:
                word.CopyTo(into);
                written = word.Length;
                return true;
            case Single.Minutes or Single.Hours when into.Length >= Durations.MaxLength:
                written = single == Single.Minutes ? Durations.WriteMinutes(number, into) : Durations.WriteHours(number, into);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Whether the text has one number, word or time and no array of values.</summary>
    public bool HasOneValue => single != Single.None;

    /// <summary>The one number of a text of one number.</summary>
    public bool IsNumber(out int value)
    {
        value = number;
        return single == Single.Number;
    }

    /// <summary>The one word of a text of one word.</summary>
    public bool IsWord(out string value)
    {
        value = word ?? "";
        return single == Single.Word;
    }

    /// <summary>True for the default value, which shows nothing.</summary>
    public bool IsEmpty => Key is null;

    public bool Equals(LocalText other) =>
        string.Equals(Key, other.Key, StringComparison.Ordinal) && single == other.single && single switch
        {
            Single.Number or Single.Minutes or Single.Hours => number == other.number,
            Single.Word => string.Equals(word, other.word, StringComparison.Ordinal),
            _ => ReferenceEquals(args, other.args) || Args.SequenceEqual(other.Args),
        };

    public override bool Equals(object? obj) => obj is LocalText other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Key, single, number, word);

    public static bool operator ==(LocalText left, LocalText right) => left.Equals(right);

    public static bool operator !=(LocalText left, LocalText right) => !left.Equals(right);

    public override string ToString() => Key is null ? "" : Key + (Args.Count == 0 ? "" : "(" + string.Join(", ", Args) + ")");
}
