using BrightVial.Engine;

namespace BrightVial.Game.State;

/// <summary>
/// The bool, int-array and time conversions of the saved keys on top of <see cref="PlayerPrefs"/>,
/// by key name (see <see cref="SavedText"/> for how arrays and times are kept).
/// </summary>
/// <remarks>
/// A bool is an int: 1 true, 0 false, and any int other than 1 reads as false. A stored value
/// that does not decode is logged as a warning and read as the default. The game's own code
/// reads and writes through <see cref="SavedState"/> and the <see cref="SaveKeys"/> table.
/// </remarks>
public static class PlayerPrefsX
{
    public static bool GetBool(string key, bool defaultValue) =>
        PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    /// <summary>The stored array, or an empty one when the key is absent or does not decode.</summary>
    public static int[] GetIntArray(string key) =>
        PlayerPrefs.HasKey(key) ? SavedText.DecodeIntArray(key, PlayerPrefs.GetString(key)) ?? [] : [];

    /// <summary>The stored array, or <paramref name="defaultSize"/> copies of <paramref name="defaultValue"/>.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(defaultSize);
        var stored = PlayerPrefs.HasKey(key) ? SavedText.DecodeIntArray(key, PlayerPrefs.GetString(key)) : null;
        return stored ?? Enumerable.Repeat(defaultValue, defaultSize).ToArray();
    }

    public static void SetIntArray(string key, int[] value) => PlayerPrefs.SetString(key, SavedText.EncodeIntArray(value));

    /// <summary>The stored time with the kind it was written with, or <paramref name="defaultValue"/>.</summary>
    public static DateTime GetDateTime(string key, DateTime defaultValue) =>
        PlayerPrefs.HasKey(key) ? SavedText.DecodeTime(key, PlayerPrefs.GetString(key), defaultValue) : defaultValue;

    public static void SetDateTime(string key, DateTime value) => PlayerPrefs.SetString(key, SavedText.EncodeTime(value));
}
