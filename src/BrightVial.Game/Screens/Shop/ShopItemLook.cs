namespace BrightVial.Game.Screens.Shop;

/// <summary>How an item button looks: locked (a padlock, no picture), unlocked, or the selected one of its category.</summary>
public enum ShopItemLook
{
    Locked,
    Unlocked,
    Selected,
}
