using BrightVial.Game.Levels;

namespace BrightVial.Game.Screens.Shop;

/// <summary>
/// The shop's pages: two of tube skins (1 to 9, 10 to 18) and two of background themes
/// (1 to 9, 10 to 18). Tube 1 and themes 1 (no picture) and 2 (the start theme) are unlocked for
/// a new player; everything else is won by random unlocks, whose price rises as a page empties
/// and is higher on each category's second page. Two more pages hold the tubes won in the reward
/// boxes (19 to 27 from the progression box, 28 to 36 from the gift boxes): they are picked there
/// once won, and no random unlock offers them.
/// </summary>
public static class ShopCatalog
{
    public static readonly ShopPage[] Pages =
    {
        new("Tubes1", ShopCategory.Tube, 1, new[] { 1 }, new float[] { 200, 250, 300, 400, 500, 650, 800, 1000, 1250 }),
        new("Tubes2", ShopCategory.Tube, 10, Array.Empty<int>(), new float[] { 1500, 1750, 2000, 2500, 3000, 3500, 4000, 5000, 6000 }),
        new("Themes1", ShopCategory.Theme, 1, new[] { 1, 2 }, new float[] { 150, 200, 250, 300, 400, 500, 650, 800, 1000 }),
        new("Themes2", ShopCategory.Theme, 10, Array.Empty<int>(), new float[] { 1200, 1500, 1800, 2200, 2600, 3000, 3500, 4200, 5000 }),
        new("Tubes3", ShopCategory.Tube, 19, Array.Empty<int>(), Array.Empty<float>()),
        new("Tubes4", ShopCategory.Tube, 28, Array.Empty<int>(), Array.Empty<float>()),
    };
}
