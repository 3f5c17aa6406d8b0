using System.Buffers.Binary;
using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The bool, int-array and time conversions the saved keys use, on top of <see cref="PlayerPrefs"/>.
/// </summary>
/// <remarks>
/// A bool is an int: 1 true, 0 false, and any int other than 1 reads as false. An int array
/// is one string: the Base64 text of a type byte 1 followed by each element as a 4-byte
/// little-endian int. A time is the round-trip text of the date-time (format "o"), which keeps
/// its kind. A stored value that does not decode is logged as a warning and read as the default.
/// </remarks>
public static class PlayerPrefsX
{
    const byte IntArrayType = 1;

    public static bool GetBool(string key, bool defaultValue) =>
        PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>The stored array, or an empty one when the key is absent or does not decode.</summary>
    public static int[] GetIntArray(string key) =>
        PlayerPrefs.HasKey(key) ? Decode(key) ?? [] : [];

    /// <summary>The stored array, or <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(defaultSize);
        var stored = PlayerPrefs.HasKey(key) ? Decode(key) : null;
        return stored ?? Enumerable.Repeat(defaultValue, defaultSize).ToArray();
    }

    public static void SetIntArray(string key, int[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = new byte[1 + (4 * value.Length)];
        bytes[0] = IntArrayType;
        for (var i = 0; i < value.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + (4 * i)), value[i]);
        }
        PlayerPrefs.SetString(key, Convert.ToBase64String(bytes));
    }

    /// <summary>The stored time with the kind it was written with, or <paramref name="defaultValue"/>.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        if (!PlayerPrefs.HasKey(key))
        {
            return defaultValue;
        }
        var text = PlayerPrefs.GetString(key);
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
        {
            return value;
        }
        Debug.LogWarning($"Saved time '{key}' holds \"{text}\", which is not a time; using {defaultValue.ToString("o", CultureInfo.InvariantCulture)}.");
        return defaultValue;
    }

    public static void SetDateTime(string key, DateTime value) =>
        PlayerPrefs.SetString(key, value.ToString("o", CultureInfo.InvariantCulture));

    /// <summary>The array stored under a present key, or null (after a warning) when it does not decode.</summary>
    static int[]? Decode(string key)
    {
        var text = PlayerPrefs.GetString(key);
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            Debug.LogWarning($"Saved int array '{key}' is not Base64 text (\"{Shorten(text)}\"); using the default.");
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

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
