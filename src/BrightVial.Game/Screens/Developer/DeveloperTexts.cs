/*
 * Holds the developer panel's captions as LocalText values made from "dev." keys, which
 * DeveloperPanelView hands to the controls it builds. The fixed captions are shared instances,
 * while the water caption is made per call because it carries the look's number as an argument.
 */
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Developer;

/// <summary>The developer panel's captions.</summary>
public static class DeveloperTexts
{
    public static readonly LocalText Title = new("dev.title");
    public static readonly LocalText Gems = new("dev.gems");
    public static readonly LocalText Coins = new("dev.coins");
    public static readonly LocalText Tubes = new("dev.tubes");
    public static readonly LocalText Undo = new("dev.undo");
    public static readonly LocalText Skip = new("dev.skip");
    public static readonly LocalText Hint = new("dev.hint");
    public static readonly LocalText UnlockTubes = new("dev.unlockTubes");
    public static readonly LocalText UnlockThemes = new("dev.unlockThemes");
    /// <summary>
    /// Shown dimmed in the level field as its placeholder, not on a button.
    /// </summary>
    public static readonly LocalText LevelPlaceholder = new("dev.level");
    public static readonly LocalText Go = new("dev.go");
    public static readonly LocalText HideBar = new("dev.hideBar");
    public static readonly LocalText RemoveAds = new("dev.removeAds");
    public static readonly LocalText MemoryWarning = new("dev.memory");
    public static readonly LocalText Close = new("dev.close");

    /// <summary>The water look number n (1-based) of the swap buttons.</summary>
    public static LocalText Water(int n) => new("dev.water", n);
}
