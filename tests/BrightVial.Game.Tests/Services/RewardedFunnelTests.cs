/*
 * Checks which log lines a rewarded-ad step produces: a plain event for each report, plus First_
 * and First_..._session lines when they are due. ServiceFixture supplies an empty preferences
 * store and a cleared log, Analytics writes to that log, and Sent reads the matching lines back in
 * order. The second half builds another host and context over the same store, which separates what
 * is remembered in the store from what lasts for one run.
 */
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Services;
using BrightVial.Game;

namespace BrightVial.Game.Tests.Services;

public sealed class RewardedFunnelTests
{
    static List<string> Sent() => ServiceFixture.LogStartingWith("Analytics design event: Vadiv_RV:").ToList();

    [Fact]
    public void The_first_offer_ever_and_the_first_of_each_run_are_marked_once()
    {
        using var run = new ServiceFixture();
        new GameObject("Analytics").AddComponent<Analytics>();
        run.Host.Step();
        // LevelIndex counts from 0 while the event carries the level from 1, so index 4 ends each
        // line in 5.
        run.Context.Choice.LevelIndex = 4;

        Analytics.ReportRewardedStep(run.Context, RewardedStep.Suggested, "Hint_InGame");
        Analytics.ReportRewardedStep(run.Context, RewardedStep.Suggested, "Undo_InGame");
        Analytics.ReportRewardedStep(run.Context, RewardedStep.Taken, "Hint_InGame");

        Assert.Equal(new[]
        {
            "Analytics design event: Vadiv_RV:Suggested:Hint_InGame:5",
            "Analytics design event: Vadiv_RV:First_Suggested:Hint_InGame:5",
            "Analytics design event: Vadiv_RV:First_Suggested_session:Hint_InGame:5",
            "Analytics design event: Vadiv_RV:Suggested:Undo_InGame:5",
            "Analytics design event: Vadiv_RV:Taken:Hint_InGame:5",
            "Analytics design event: Vadiv_RV:First_Taken:Hint_InGame:5",
            "Analytics design event: Vadiv_RV:First_Taken_session:Hint_InGame:5",
        }, Sent());

        // Next run, same store, same level: only the first of this run is marked again.
        Debug.Clear();
        // The fixture is not yet disposed, so PlayerPrefs.Store still remembers First_Suggested.
        var next = new HeadlessHost();
        var nextRun = GameContext.Create(next.Scene, run.Settings);
        nextRun.Choice.LevelIndex = 4;
        new GameObject("Analytics").AddComponent<Analytics>();
        next.Step();
        Analytics.ReportRewardedStep(nextRun, RewardedStep.Suggested, "Shop_MoneyBonus");

        Assert.Equal(new[]
        {
            "Analytics design event: Vadiv_RV:Suggested:Shop_MoneyBonus:5",
            "Analytics design event: Vadiv_RV:First_Suggested_session:Shop_MoneyBonus:5",
        }, Sent());
    }
}
