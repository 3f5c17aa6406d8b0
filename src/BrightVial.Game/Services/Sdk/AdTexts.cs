/*
 * Pairs each text of the simulated ads with its key, as LocalText values that AdOverlay and
 * AdOverlayViews pass to Text.Show.
 */
namespace BrightVial.Game.Services.Sdk;

/// <summary>The texts of the simulated ads: the banner, the full-screen title and message, the countdown.</summary>
public static class AdTexts
{
    public static readonly LocalText Advertisement = new("ad.title");
    public static readonly LocalText MoreGames = new("main.moreGames");
    public static readonly LocalText RewardedMessage = new("ad.rewardedMessage");
    public static readonly LocalText PromotionMessage = new("ad.promotionMessage");
    public static readonly LocalText Close = new("ad.close");
    public static readonly LocalText RewardEarned = new("ad.rewardEarned");
    public static readonly LocalText CanClose = new("ad.canClose");

    /// <summary>
    /// AdOverlay.Refresh passes the remaining time rounded up, so 4.2 s left gives 5 and the last
    /// running second gives 1.
    /// </summary>
    public static LocalText RewardIn(int seconds) => new("ad.rewardIn", seconds);

    public static LocalText EndsIn(int seconds) => new("ad.endsIn", seconds);
}
