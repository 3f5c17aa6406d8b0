using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Ads.Audio;
using BrightVial.Game.Run;
using BrightVial.Game.Services.Identity;
using BrightVial.Game.Services.Leaderboard;
using BrightVial.Game.Services.Notifications;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services;

/// <summary>
/// The service objects that live for the whole run: remote settings, analytics (with the app-analytics sink and the event upload), the ad
/// manager, the leaderboard client with the player's identity, and the reminders. Made once when the game starts from the player's state; each registers itself in
/// the run's context, keeps itself across scene reloads, and a second copy removes itself.
/// </summary>
public static class GameServices
{
    /// <summary>Whether this start is a player's first (read before the first-start defaults are written).</summary>
    public static bool IsFirstStart(GameContext context) => context.Saved.Get(SaveKeys.NewUser) == 0;

    public static void Create(GameContext context, bool newUser)
    {
        context.IsNewUser = newUser;
        new GameObject("GameConfig").AddComponent<GameConfig>();
        new GameObject("Analytics").AddComponent<Analytics>();
        new GameObject("FireManager").AddComponent<FireManager>();
        new GameObject("EventUploader").AddComponent<Events.EventUploader>();
        AdServices.Create();
        AudioAdServices.Create();
        var social = new GameObject("LbFacebook");
        social.AddComponent<LeaderboardClient>();
        social.AddComponent<IdentityClient>();
        new GameObject("NotificationManager").AddComponent<NotificationManager>();
    }
}
