namespace BrightVial.Game.State.Keys;

/// <summary>Keys of the shop's items.</summary>
public static partial class SaveKeys
{
    /// <summary>Category name + item number ("Tube7", "Theme12"): true while the item is locked; absent, the item's own default.</summary>
    public static BoolKey ItemLocked(ShopItem item) => new(item.KeyName, item.LockedByDefault);
}
