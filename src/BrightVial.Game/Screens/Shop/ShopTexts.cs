/*
 * Holds the shop's captions as LocalText values made from text keys, with methods for those that
 * carry a number or another text, which ShopView passes to its labels and buttons. Price formats
 * the number here, before it goes into the text, so the decimal point is a dot whatever the
 * system's culture: 2.5 gives "2.5" and 3 gives "3".
 */
using System.Globalization;
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Shop;

/// <summary>The texts of the shop.</summary>
public static class ShopTexts
{
    public static readonly LocalText Title = new("shop.title");
    public static readonly LocalText Tubes = new("shop.tubes");
    public static readonly LocalText Themes = new("shop.themes");
    public static readonly LocalText Unlock = new("shop.unlock");

    /// <summary>The note on the pages of the tubes won in the reward boxes.</summary>
    public static readonly LocalText WonInBoxes = new("shop.wonInBoxes");
    public static readonly LocalText Video = new("shop.video");
    public static readonly LocalText Premium = new("shop.premium");
    public static readonly LocalText CoinsForGems = new("shop.coinsForGems");
    public static readonly LocalText PowerupsForGems = new("shop.powerupsForGems");
    public static readonly LocalText NotEnough = new("shop.notEnough");
    public static readonly LocalText AllBought = new("shop.allBought");
    public static readonly LocalText Undos = new("shop.undos");
    public static readonly LocalText ExtraTubes = new("shop.extraTubes");
    public static readonly LocalText Hints = new("shop.hints");

    /// <summary>A price as a number: no decimals for whole values.</summary>
    public static LocalText Price(float price) => new("number", price.ToString(price == MathF.Floor(price) ? "0" : "0.##", CultureInfo.InvariantCulture));

    public static LocalText Plus(int amount) => new("plus", amount);

    /// <summary>
    /// The category is itself a LocalText inside this one. Both numbers are passed on unchanged, so
    /// an index counted from 0 is not turned into a page number here.
    /// </summary>
    public static LocalText PageTitle(LocalText category, int page, int pages) => new("shop.pageTitle", category, page, pages);
}
