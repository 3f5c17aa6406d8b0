namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>The won panel's multiplier: only a watched rewarded ad multiplies the coins, with one more write.</summary>
public sealed partial class WonScreen
{
    /// <summary>
    /// The multiplier button: the meter stops at the multiplier it showed, which is the one the
    /// ad pays; the panel's buttons freeze and a rewarded ad is asked for.
    /// </summary>
    public void OnMultiplierPressed()
    {
        Click();
        if (Set is not { } set || stage != Stage.Open)
        {
            return;
        }
        stage = Stage.Claiming;
        set.FreeForMultiplier(false);
        var multiplier = Math.Max(1, Screens.State.WonMultiplier);
        set.ShowMultipliedCoins(multiplier * CoinsToCollect);
        var win = generation;
        WonMultiplier.Offer(this, multiplier, x =>
        {
            if (win == generation)
            {
                CollectMultipliedCoins(set, x);
            }
        }, WhileOpen(() =>
        {
            stage = Stage.Open;
            set.FreeForMultiplier(true);
        }));
    }

    /// <summary>The ad paid: the coins count <paramref name="multiplier"/> times (the extra ones saved now), and they fly.</summary>
    void CollectMultipliedCoins(WonPanelSet set, int multiplier)
    {
        if (stage != Stage.Claiming || Outcome is not { } outcome)
        {
            return;
        }
        CoinsToCollect = Saved.Progress.ClaimMultipliedCoins(outcome, multiplier);
        Screens.Main.HoldBackCoins(CoinsToCollect);
        set.ShowMultipliedCoins(CoinsToCollect);
        set.ClearForMultipliedCoins();
        multiplied = true;
        Collect();
    }
}
