using System.Buffers.Binary;
using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game.State;

/// <summary>
/// How int arrays and times are kept as text. An int array is the Base64 text of a type byte 1
/// followed by each element as a 4-byte little-endian int. A time is the round-trip text of the
/// date-time (format "o"), which keeps its kind. Text that does not decode is logged as a
/// warning naming the key, and the caller uses its default.
/// </summary>
public static class SavedText
{
    const byte IntArrayType = 1;

    public static string EncodeIntArray(int[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = new byte[1 + (4 * value.Length)];
        bytes[0] = IntArrayType;
        for (var i = 0; i < value.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + (4 * i)), value[i]);
        }
        return Convert.ToBase64String(bytes);
    }

    /// <summary>The array <paramref name="text"/> holds, or null (after a warning) when it does not decode.</summary>
    public static int[]? DecodeIntArray(string key, string text)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            Debug.LogWarning($"Saved int array '{key}' is not Base64 text (\"{EchoedText.Of(text)}\"); using the default.");
            return null;
        }
        if (bytes.Length == 0 || bytes[0] != IntArrayType || (bytes.Length - 1) % 4 != 0)
        {
            var problem = bytes.Length == 0 ? "is empty"
                : bytes[0] != IntArrayType ? $"has type byte {bytes[0]}, not {IntArrayType}"
                : $"has {bytes.Length - 1} data bytes, not a multiple of 4";
            Debug.LogWarning($"Saved int array '{key}' {problem}; using the default.");
            return null;
        }
        var result = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + (4 * i)));
        }
        return result;
    }

    public static string EncodeTime(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The time <paramref name="text"/> holds with its kind, or <paramref name="defaultValue"/> after a warning.</summary>
    public static DateTime DecodeTime(string key, string text, DateTime defaultValue)
    {
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
        {
            return value;
        }
        Debug.LogWarning($"Saved time '{key}' holds \"{EchoedText.Of(text)}\", which is not a time; using {EncodeTime(defaultValue)}.");
        return defaultValue;
    }

}
