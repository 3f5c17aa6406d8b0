using BrightVial.Engine;

namespace BrightVial.Game.Services.Identity;

/// <summary>
/// Disconnecting: the record goes up first and the player learns whether it arrived; then every
/// local key is deleted and the game is built again as on a first install. The player's
/// progress comes back from the server at the next log-in.
/// </summary>
public sealed partial class IdentityClient
{
    /// <summary>Uploads the saved progress once; <paramref name="uploaded"/> learns whether the server now holds it.</summary>
    public void UploadBeforeDisconnect(Action<bool> uploaded)
    {
        if (Leaderboard is { } leaderboard && IsLoggedIn)
        {
            leaderboard.UploadBeforeLeaving(ok =>
            {
                if (!IsDestroyed)
                {
                    uploaded(ok);
                }
            });
            return;
        }
        uploaded(false);
    }

    /// <summary>
    /// The middle of the disconnect's fade: the design-event sink and the level go, the player
    /// logs out, every key of the store is deleted, and the scene is rebuilt with a new context,
    /// managers and services. Answers still in flight belong to objects that are gone by then,
    /// so none of them writes into the fresh store.
    /// </summary>
    public void WipeAndRebuild()
    {
        var context = Context;
        if (context.Analytics is { } analytics)
        {
            Destroy(analytics.gameObject);
            context.Analytics = null;
        }
        context.Game?.DestroyLevel();
        context.Level = null;
        FacebookLogout();
        context.Saved.Store.DeleteAll();
        Debug.Log("Disconnected: every saved key deleted, the game starts again");
        context.RequestRebuild();
    }
}
