using System.Globalization;
using System.Reflection;

namespace BrightVial.Game.Services.Settings;

/// <summary>
/// The values a number setting may take, both ends included. Every whole-number and number
/// setting carries one; the loader reports a value outside it like any bad value.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SettingRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>What is wrong with the value for this setting, or null when it is in range (or the setting is not a number).</summary>
    public static string? Problem(PropertyInfo setting, object? value)
    {
        if (value is not (int or float) || setting.GetCustomAttribute<SettingRangeAttribute>() is not { } range)
        {
            return null;
        }
        var v = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        return v >= range.Min && v <= range.Max
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"must be {range.Min} to {range.Max}, got {Convert.ToString(value, CultureInfo.InvariantCulture)}");
    }
}
