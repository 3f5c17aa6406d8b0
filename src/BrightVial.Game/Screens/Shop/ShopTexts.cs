using System.Globalization;

namespace BrightVial.Game.Screens.Shop;

/// <summary>The texts of the shop.</summary>
public static class ShopTexts
{
    public const string Title = "Shop";
    public const string Tubes = "Tube skins";
    public const string Themes = "Themes";
    public const string Unlock = "Unlock random";
    public const string Video = "Free coins";
    public const string Premium = "Premium";
    public const string CoinsForGems = "Coins for gems";
    public const string PowerupsForGems = "Powerups for gems";
    public const string NotEnough = "Not enough!";
    public const string AllBought = "All objects bought on this page.";
    public const string Undos = "Undos";
    public const string ExtraTubes = "Extra tubes";
    public const string Hints = "Hints";

    /// <summary>A price as a number: no decimals for whole values.</summary>
    public static string Price(float price) => price.ToString(price == MathF.Floor(price) ? "0" : "0.##", CultureInfo.InvariantCulture);

    public static string Plus(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    public static string PageTitle(string category, int page, int pages) =>
        category + " " + page.ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture);
}
