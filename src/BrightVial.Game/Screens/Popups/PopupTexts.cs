namespace BrightVial.Game.Screens.Popups;

/// <summary>The texts of the popups between levels and of the key chest.</summary>
public static class PopupTexts
{
    /// <summary>The five tips, in the schedule's order: title and text.</summary>
    public static readonly (string title, string text)[] Tips =
    {
        ("Tip", "Fewer moves, more stars. Three stars earn the most coins."),
        ("Keys", "Pour a key out of its tube. Three keys open a chest!"),
        ("Stuck?", "Undo takes back your last pour. An extra tube gives room to sort."),
        ("Timed Mode", "Race the clock in Timed mode once you have the stars to open it."),
        ("Hard Mode", "Every move counts in Hard mode: the moves left are all you get."),
    };

    public const string Ok = "OK";

    public const string ChestTitle = "Key Chest";
    public const string ChestText = "Three keys opened the chest!";
    public const string ChestContinue = "Continue";
}
