using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.State.Keys;

namespace BrightVial.Game.Services.Events;

/// <summary>
/// Sends the event store to the server in batches (POST "bright-vial/events", with the player's
/// session token when there is one) and deletes each batch once the server answered that it has
/// it. A batch that did not arrive is sent again after 2, 4, 8 … up to 300 s of game time; one
/// the server refuses as malformed is dropped with a warning. Nothing is sent before the player
/// accepted the privacy notice ("PrivacyAccepted" = 1), unless a setting allows it.
/// </summary>
public sealed class EventUploader : GameBehaviour
{
    public const string Path = "bright-vial/events";
    public const int TimeoutSeconds = 10;
    public const float FirstRetrySeconds = 2f;
    public const float LongestRetrySeconds = 300f;

    bool sending;
    float retryDelay;
    ScheduledCall next;

    /// <summary>Batches the server took in this run.</summary>
    public int BatchesDelivered { get; private set; }

    /// <summary>Tries that did not reach the server or were not taken, in this run.</summary>
    public int FailedTries { get; private set; }

    /// <summary>The player's session token, when logged in; read at each upload.</summary>
    public Func<string?> Token { get; set; } = () => null;

    /// <summary>Whether the player allowed the events to leave the machine.</summary>
    public bool Allowed => Context.Settings.UploadWithoutPrivacyNotice || Context.Saved.Progress.PrivacyAccepted;

    protected override void Awake()
    {
        gameObject.scene.DontDestroyOnLoad(gameObject);
        Token = () => Context.Leaderboard?.SessionToken;
    }

    protected override void Start() => next = Schedule(Upload, Context.Settings.EventUploadSeconds);

    /// <summary>Sends the oldest batch now (when allowed and none is on its way); the next try is planned from the answer.</summary>
    public void Upload()
    {
        next.Cancel();
        if (sending)
        {
            return;
        }
        var store = EventStore.Current;
        var batch = Allowed ? store.Oldest(Context.Settings.EventUploadBatch) : [];
        if (batch.Count == 0)
        {
            Plan(Context.Settings.EventUploadSeconds);
            return;
        }
        sending = true;
        var request = WebRequest.Post(Url(), EventBatch.Json(store.StoreId, batch));
        request.SetRequestHeader("Content-Type", "application/json");
        if (Token() is { Length: > 0 } token)
        {
            request.SetRequestHeader("Authorization", "Bearer " + token);
        }
        request.timeout = TimeoutSeconds;
        request.SendWebRequest().completed += op => Answered(op.webRequest, store, batch);
    }

    void Answered(WebRequest reply, EventStore store, IReadOnlyList<StoredEvent> batch)
    {
        sending = false;
        if (IsDestroyed)
        {
            return;
        }
        var status = reply.responseCode;
        if (reply.result == WebRequestResult.Success && status is >= 200 and < 300)
        {
            store.Delete(batch.Select(e => e.Id));
            BatchesDelivered++;
            retryDelay = 0f;
            // More waiting: the next batch goes at once.
            Plan(store.Count > 0 ? 0f : Context.Settings.EventUploadSeconds);
            return;
        }
        if (status is 400 or 413)
        {
            Debug.LogWarning($"The server refused {batch.Count.ToString(CultureInfo.InvariantCulture)} analytics events (HTTP {status.ToString(CultureInfo.InvariantCulture)}); they are dropped");
            store.Delete(batch.Select(e => e.Id));
            Plan(0f);
            return;
        }
        FailedTries++;
        retryDelay = retryDelay <= 0f ? FirstRetrySeconds : Math.Min(LongestRetrySeconds, retryDelay * 2f);
        var why = status > 0 ? "HTTP " + status.ToString(CultureInfo.InvariantCulture) : reply.error ?? "no answer";
        Debug.Log($"Analytics events not uploaded ({why}); again in {retryDelay.ToString(CultureInfo.InvariantCulture)} s");
        Plan(retryDelay);
    }

    void Plan(float seconds) => next = Schedule(Upload, seconds);

    string Url()
    {
        var root = Context.Settings.LeaderboardBaseUrl;
        return (root.EndsWith('/') ? root : root + "/") + Path;
    }
}
