namespace BrightVial.Game.Levels;

/// <summary>The kinds of shop items; an item's lock key is the category's name followed by its number.</summary>
public enum ShopCategory
{
    Tube = 0,
    Theme = 1,
    Cap = 2,
}
