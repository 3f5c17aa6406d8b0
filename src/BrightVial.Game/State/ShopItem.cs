using System.Globalization;

namespace BrightVial.Game.State;

/// <summary>
/// One item of the shop as the saved state knows it: its category's name ("Tube", "Theme"), its
/// number within the category and whether it is locked while nothing is stored for it. Its lock
/// key is the category's name followed by the number, "Tube7" or "Theme12".
/// </summary>
public readonly record struct ShopItem(string Category, int Number, bool LockedByDefault = true)
{
    public string KeyName => Category + Number.ToString(CultureInfo.InvariantCulture);
}
