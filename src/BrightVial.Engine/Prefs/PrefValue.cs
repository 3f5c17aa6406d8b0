namespace BrightVial.Engine;

/// <summary>One stored preference: its kind and the value of that kind.</summary>
internal readonly struct PrefValue : IEquatable<PrefValue>
{
    PrefValue(PrefKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public PrefKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public string? Text { get; }

    public static PrefValue FromInt(int value) => new(PrefKind.Int, value, 0f, null);

    public static PrefValue FromFloat(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue FromString(string? value) => new(PrefKind.String, 0, 0f, value ?? "");

    /// <summary>Same kind and same value; floats compare by their bits, so NaN equals NaN and 0 differs from -0.</summary>
    public bool Equals(PrefValue other) =>
        Kind == other.Kind
        && Int == other.Int
        && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PrefValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), Text);

    public override string ToString() => Kind switch
    {
        PrefKind.Int => $"int {Int}",
        PrefKind.Float => $"float {Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}",
        _ => $"string \"{Text}\"",
    };
}
