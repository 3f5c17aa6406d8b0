/*
 * Holds the wording of the two box screens as LocalText objects, each made from a key instead of
 * from the words themselves. The keys fall into two groups by prefix, "box." and "chest.", and
 * GiftChestView hands the chest group to its dialog, labels and buttons while it builds them.
 */
using BrightVial.Game.Texts;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>The texts of the progression box and of the gift-box chest.</summary>
public static class BoxTexts
{
    public static readonly LocalText ProgressTitle = new("box.progressTitle");
    public static readonly LocalText ProgressText = new("box.progressText");
    public static readonly LocalText ProgressFull = new("box.progressFull");
    public static readonly LocalText Claim = new("box.claim");
    public static readonly LocalText Later = new("box.later");
    public static readonly LocalText LetGo = new("box.letGo");
    public static readonly LocalText Continue = new("box.continue");
    public static readonly LocalText NewTube = new("box.newTube");
    public static readonly LocalText Great = new("box.great");

    public static readonly LocalText ChestTitle = new("chest.title");
    public static readonly LocalText ChestText = new("chest.text");
    public static readonly LocalText TopReward = new("chest.topReward");
    public static readonly LocalText MoreKeys = new("chest.moreKeys");
    /// <summary>
    /// Keyed apart from "box.continue", so the chest's button can be worded differently.
    /// </summary>
    public static readonly LocalText ChestContinue = new("chest.continue");
}
