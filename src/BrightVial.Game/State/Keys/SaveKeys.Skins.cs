using System.Globalization;

namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the shop's skins: a skin is locked while its key reads true (absent reads as locked).</summary>
public static partial class SaveKeys
{
    /// <summary>"Tube" + n: tube skin n is locked.</summary>
    public static BoolKey TubeLocked(int item) => SkinLocked("Tube", item);

    /// <summary>"Theme" + n: background theme n is locked.</summary>
    public static BoolKey ThemeLocked(int item) => SkinLocked("Theme", item);

    /// <summary>"Cap" + n: cap skin n is locked.</summary>
    public static BoolKey CapLocked(int item) => SkinLocked("Cap", item);

    static BoolKey SkinLocked(string category, int item) => new(category + item.ToString(CultureInfo.InvariantCulture), true);
}
