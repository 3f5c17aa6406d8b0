/*
 * Checks how FireManager holds events back until its start-up check has passed, and how it turns
 * running counts into milestone events. The constructor swaps the static EventStore.Current for
 * one in memory, and Dispose puts the earlier store back. Tests seed PlayerPrefs or the settings
 * first, then call StartSink, then step the host until the sink is ready. Results are read from
 * the log lines of sent events, the counters in PlayerPrefs and the events left in the store.
 */
using BrightVial.Engine;
using BrightVial.Game.Services;
using BrightVial.Game.Services.Events;

namespace BrightVial.Game.Tests.Services;

/// <summary>The app-analytics sink's ready flag, its early events and the milestone counters.</summary>
public sealed class AppAnalyticsMilestoneTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the store that was current
    /// before the swap.
    /// </summary>
    readonly EventStore previousStore = EventStore.Current;
    readonly ServiceFixture run;

    public AppAnalyticsMilestoneTests()
    {
        EventStore.Current = EventStore.InMemory();
        run = new ServiceFixture();
    }

    FireManager StartSink()
    {
        var fire = new GameObject("FireManager").AddComponent<FireManager>();
        return fire;
    }

    public void Dispose()
    {
        // The fixture goes first, while the test's store is still open and current; only then is
        // that store closed and the earlier one put back.
        run.Dispose();
        EventStore.Current.Dispose();
        EventStore.Current = previousStore;
    }

    void StepUntilReady(FireManager fire) => run.Host.RunUntil(() => fire.Ready, 200, "app analytics ready");

    static int Sent(string name) => ServiceFixture.LogCount("Analytics app event: " + name);

    [Fact]
    public void Before_the_service_is_ready_a_win_neither_sends_nor_counts_and_the_event_waits_in_the_store()
    {
        // Starting from 9, the single completion below lands on 10, the first milestone.
        PlayerPrefs.SetInt("FireLvlCompleted", 9);
        var fire = StartSink();

        fire.LevelUp("Classic", 10);
        fire.LevelComplete();

        Assert.False(fire.Ready);
        Assert.Equal(0, Sent("LevelsCompleted_10"));
        Assert.Equal(9, PlayerPrefs.GetInt("FireLvlCompleted", -1));
        Assert.Empty(ServiceFixture.LogStartingWith("Analytics app event: level_up"));
        Assert.Contains(EventStore.Current.All(), e => e.Event is { Sink: "app", Name: "level_up", Parameters: """{"Classic":10}""" });

        // Becoming ready releases what was held: level_up is sent, and the completion made earlier
        // is counted now, taking the counter from 9 to 10 and sending its milestone.
        StepUntilReady(fire);

        Assert.Equal(1, Sent("level_up (Classic = 10)"));
        Assert.Equal(1, Sent("LevelsCompleted_10"));
        Assert.Equal(10, PlayerPrefs.GetInt("FireLvlCompleted", -1));
        Assert.Equal(0, fire.Waiting);
    }

    [Fact]
    public void The_ready_flag_is_set_on_the_main_thread_after_the_check_with_the_sign_up_method_used()
    {
        // Saved before the sink starts, as the sign-up method reported at start depends on it:
        // with an fbId present it is BrightVialAccount.
        PlayerPrefs.SetString("fbId", "12345");
        var fire = StartSink();
        var main = Environment.CurrentManagedThreadId;
        var setOn = -1;
        run.Host.RunUntil(() => { if (fire.Ready && setOn < 0) setOn = Environment.CurrentManagedThreadId; return fire.Ready; }, 200, "ready");

        Assert.Equal(main, setOn);
        Assert.Equal(1, Sent("user_property (sign_up_method = BrightVialAccount)"));
        Assert.Equal(0, Sent("user_property (sign_up_method = Google)"));
    }

    [Fact]
    public void When_the_check_fails_nothing_is_sent_and_the_events_stay_in_the_store()
    {
        // Switched off before the sink starts, so that its check meets the disabled setting.
        run.Settings.AppAnalyticsEnabled = false;
        var fire = StartSink();
        fire.CustomEvent("SimpleUndo", "1", "4");
        // Thirty steps give the check time to finish; Ready must still be false afterwards and the
        // event still stored.
        for (var i = 0; i < 30; i++)
        {
            run.Host.Step();
        }

        Assert.False(fire.Ready);
        Assert.Empty(ServiceFixture.LogStartingWith("Analytics app event: "));
        Assert.Single(EventStore.Current.All(), e => e.Event.Name == "SimpleUndo");
    }

    public static TheoryData<string, string, int, int[]> Counters => new()
    {
        // counter key, milestone prefix, where the count stops (0: never), the milestones
        { "FireLvlCompleted", "LevelsCompleted_", 101, [10, 25, 100] },
        { "FireInterAd", "InterstitalAds_", 101, [10, 25, 50, 100] },
        { "FireVideoAd", "RewardedAds_", 0, [10, 25, 50, 100] },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_milestone_is_sent_once_at_its_count_and_the_capped_counters_stay_at_101(string key, string prefix, int stop, int[] milestones)
    {
        var fire = StartSink();
        StepUntilReady(fire);
        Action count = key switch
        {
            "FireLvlCompleted" => fire.LevelComplete,
            "FireInterAd" => fire.InterSeen,
            _ => fire.VideoSeen,
        };

        // 120 calls go past the last milestone, 100, and past the cap: a capped counter ends at
        // 101, the uncapped one at 120.
        for (var i = 0; i < 120; i++)
        {
            count();
        }

        var sent = ServiceFixture.LogStartingWith("Analytics app event: " + prefix).ToList();
        // The whole list is compared in order, so a milestone sent twice, out of turn or at a
        // wrong count fails the test.
        Assert.Equal(milestones.Select(m => "Analytics app event: " + prefix + m), sent);
        Assert.Equal(stop == 0 ? 120 : stop, PlayerPrefs.GetInt(key, -1));
    }
}
