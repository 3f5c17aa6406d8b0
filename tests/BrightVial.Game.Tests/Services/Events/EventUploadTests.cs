/*
 * Runs EventUploader against a real local HTTP server and compares what the server stored with
 * what is left in the player's store. Start builds the fixture and the uploader, Record fills
 * EventStore.Current through Analytics, and RunUntil steps frames until the uploads have had their
 * effect. An event leaves the store only after delivery or when the cap pushes it out, so an empty
 * store is the usual sign that a test can check the server.
 */
using BrightVial.Engine;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Events;
using BrightVial.Game.Tests.Services.Leaderboard.Server;

namespace BrightVial.Game.Tests.Services.Events;

/// <summary>The event upload against the game's own server on loopback.</summary>
public sealed class EventUploadTests : IDisposable
{
    const string Events = "/bright-vial/events";
    readonly EventStore previousStore = EventStore.Current;
    readonly LocalLeaderboardServer server = LocalLeaderboardServer.Start("sqlite");
    ServiceFixture? run;

    /// <summary>
    /// The store is replaced before any test records or starts an uploader; the cap of 50 is what
    /// the unreachable-server test fills.
    /// </summary>
    public EventUploadTests() => EventStore.Current = EventStore.InMemory(cap: 50);

    /// <summary>
    /// Consent is saved before the uploader is created, so by default it may send from its first
    /// frame. The one-second interval keeps the tests short.
    /// </summary>
    EventUploader Start(bool accepted = true, string? baseUrl = null, int batch = 4)
    {
        run = new ServiceFixture(s =>
        {
            s.LeaderboardBaseUrl = baseUrl ?? server.BaseUrl;
            s.EventUploadBatch = batch;
            s.EventUploadSeconds = 1f;
        });
        if (accepted)
        {
            PlayerPrefs.SetInt("PrivacyAccepted", 1);
        }
        return new GameObject("EventUploader").AddComponent<EventUploader>();
    }

    static void Record(int count)
    {
        for (var n = 1; n <= count; n++)
        {
            Analytics.DesignEvent("Players_by_level:" + n);
        }
    }

    /// <summary>Runs frames, in real time too, until <paramref name="done"/> or 20 s.</summary>
    void RunUntil(Func<bool> done)
    {
        // The game clock is simulated but the HTTP exchange takes real time, so the loop sleeps
        // between frames and its limit is measured on the real clock.
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "timed out");
            run!.Host.Step();
            Thread.Sleep(2);
        }
    }

    int EventPosts() => server.Seen.Count(r => r.Path == Events);

    [Fact]
    public void Batches_arrive_once_and_the_store_empties_after_the_server_has_them()
    {
        var uploader = Start();
        Record(10);

        RunUntil(() => EventStore.Current.Count == 0);
        // A few more seconds of game: nothing is sent again.
        run!.RunUntilTime(Time.time + 3);

        // Ten events in batches of 4 make posts of 4, 4 and 2.
        Assert.Equal(3, uploader.BatchesDelivered);
        Assert.Equal(3, EventPosts());
        var kept = server.Events();
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "Players_by_level:" + n), kept.Select(e => e.Name));
        Assert.Single(kept.Select(e => e.Store).Distinct());
    }

    [Fact]
    public async Task A_batch_sent_again_after_its_answer_was_lost_is_stored_once()
    {
        var uploader = Start();
        Record(3);
        // Built from the same store id and rows the uploader will use, and posted before any frame
        // runs. The store is not told of it, so the uploader sends the same three events again and
        // the server must recognise them.
        var batch = EventBatch.Json(EventStore.Current.StoreId, EventStore.Current.Oldest(3));
        using (var http = new HttpClient())
        {
            using var answer = await http.PostAsync(new Uri(server.BaseUrl + "bright-vial/events"), new StringContent(batch, System.Text.Encoding.UTF8, "application/json"));
            answer.EnsureSuccessStatusCode();
        }

        RunUntil(() => EventStore.Current.Count == 0);

        Assert.Equal(1, uploader.BatchesDelivered);
        Assert.Equal(3, server.Events().Count);
    }

    [Fact]
    public void A_failed_upload_is_tried_again_and_a_server_never_reached_leaves_the_store_capped()
    {
        var uploader = Start(baseUrl: "http://127.0.0.1:9/");
        Record(80);

        RunUntil(() => uploader.FailedTries >= 2);
        // 80 events against a cap of 50 drop 1 to 30, so the oldest left is 31; failed tries
        // remove nothing.
        Assert.Equal(50, EventStore.Current.Count);
        Assert.Equal("Players_by_level:31", EventStore.Current.Oldest(1)[0].Event.Name);
        Assert.Equal(0, EventPosts());

        // The address is changed while the uploader lives, so a later try has to read the setting
        // anew.
        run!.Settings.LeaderboardBaseUrl = server.BaseUrl;
        RunUntil(() => EventStore.Current.Count == 0);
        Assert.Equal(50, server.Events().Count);
    }

    [Fact]
    public void Nothing_is_sent_before_the_privacy_notice_is_accepted()
    {
        var uploader = Start(accepted: false);
        Record(5);
        // Five seconds cover several upload intervals; the direct call to Upload then shows that
        // asking for one by hand is held back too.
        run!.RunUntilTime(Time.time + 5);
        uploader.Upload();
        run.RunUntilTime(Time.time + 1);

        Assert.Equal(0, EventPosts());
        Assert.Equal(5, EventStore.Current.Count);

        PlayerPrefs.SetInt("PrivacyAccepted", 1);
        RunUntil(() => EventStore.Current.Count == 0);
        Assert.Equal(5, server.Events().Count);
    }

    [Fact]
    public void The_players_session_token_goes_with_the_batch_and_names_the_player_on_the_server()
    {
        var uploader = Start();
        var token = server.Issue("4242");
        // Set before the first frame runs, so that the first batch already carries the token.
        uploader.Token = () => token;
        Record(2);

        RunUntil(() => EventStore.Current.Count == 0);

        Assert.All(server.Events(), e => Assert.Equal("4242", e.Player));
        Assert.Equal("Bearer " + token, server.Seen.Last(r => r.Path == Events).Headers["Authorization"]);
    }

    public void Dispose()
    {
        // The uploader's host stops before the server and the store it uses are disposed; run is
        // null if a test never called Start.
        run?.Dispose();
        server.Dispose();
        EventStore.Current.Dispose();
        EventStore.Current = previousStore;
    }
}
