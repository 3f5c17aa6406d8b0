/*
 * Holds a progression answer on the server while the client that asked for it is wiped, then lets
 * it go and checks that neither the store nor the server receives anything. The order is what
 * makes the test: read arrived, client destroyed, answer released.
 */
using BrightVial.Engine;
using BrightVial.Game.Tests.Services.Leaderboard;

namespace BrightVial.Game.Tests.Services.Identity;

/// <summary>An answer that arrives after a disconnect wiped the store belongs to the client that is gone: it writes nothing.</summary>
public sealed class InFlightAfterDisconnectTests
{
    [Fact]
    public void A_progression_answer_held_past_the_wipe_does_not_merge_into_the_fresh_store()
    {
        using var release = new ManualResetEventSlim();
        using var run = new IdentityRun(() =>
        {
            PlayerPrefs.SetString("fbId", "1001");
            PlayerPrefs.SetString("username", "Ann");
            PlayerPrefs.SetString("SignInToken", "tok-1001");
        }, answers: r =>
        {
            if (r.GetData == "progression")
            {
                // The limit keeps the server's handler from blocking for good if the test fails
                // before the release.
                release.Wait(TimeSpan.FromSeconds(10));
            }
            return null;
        }, settle: false);
        run.Server.Records["1001"] = ExampleProgress.Record;
        run.Run.Host.Step(3);
        // A wipe before the read arrived would leave no answer in flight, and the test would prove
        // nothing.
        Assert.True(SpinWait.SpinUntil(() => run.Server.Requests("progression").Length == 1, TimeSpan.FromSeconds(5)), "the progression read did not arrive");

        run.Identity.WipeAndRebuild();
        run.Run.Host.Step();
        Assert.True(run.Identity.IsDestroyed && run.Leaderboard.IsDestroyed);
        release.Set();
        run.Settle();

        Assert.Empty(PlayerPrefs.Store.Keys);
        Assert.Empty(run.Server.Requests(writes: true));
    }
}
