using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Shop;

/// <summary>A built page of the shop: what it offers, its random-unlock button and price, and its nine item buttons.</summary>
public sealed class ShopPageView
{
    public required ShopPage Page { get; init; }

    public required Button BuyButton { get; init; }

    public required Text PriceText { get; init; }

    public required ShopItemButton[] Items { get; init; }

    /// <summary>The page's items still locked as the saved state says now, in page order.</summary>
    public List<ShopItemButton> Locked(PlayerProgress progress) => Items.Where(i => progress.IsLocked(i.Item)).ToList();
}
