namespace BrightVial.Game.Texts;

/// <summary>
/// A text from the language tables: its key and the values that fill its placeholders
/// ({0}, {1} …). Numbers are written the same in every language (invariant digits).
/// </summary>
public readonly struct LocalText : IEquatable<LocalText>
{
    static readonly object[] NoValues = Array.Empty<object>();

    readonly object[]? args;

    public LocalText(string key, params object[] args)
    {
        Key = key;
        this.args = args;
    }

    /// <summary>No text: a label that shows nothing (yet).</summary>
    public static readonly LocalText None = default;

    public string Key { get; }

    /// <summary>A text shown as it is, in every language: a player's name, the fault a file has.</summary>
    public static LocalText Verbatim(string text) => new("text", text);

    public IReadOnlyList<object> Args => args ?? NoValues;

    /// <summary>True for the default value, which shows nothing.</summary>
    public bool IsEmpty => Key is null;

    public bool Equals(LocalText other) =>
        string.Equals(Key, other.Key, StringComparison.Ordinal) && Args.SequenceEqual(other.Args);

    public override bool Equals(object? obj) => obj is LocalText other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Key, Args.Count);

    public static bool operator ==(LocalText left, LocalText right) => left.Equals(right);

    public static bool operator !=(LocalText left, LocalText right) => !left.Equals(right);

    public override string ToString() => Key is null ? "" : Key + (Args.Count == 0 ? "" : "(" + string.Join(", ", Args) + ")");
}
