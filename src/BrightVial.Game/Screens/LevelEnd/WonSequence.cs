using System.Collections;
using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Ads;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>
/// The won panel's show of a win already saved: the interstitial after the win, then the sequence.
/// After 0.7 s the panel comes up with the moves used, the coins and the multiplier when the win
/// offers it (never on a mode's first level, whose Claim pays the coins as they are); 0.5 s later the stars pop one after the other, and on the layout with the progress
/// bar the bar fills to where the win took it (after 1 s more, over 1 s). Then it reports that it has ended.
/// </summary>
public static class WonSequence
{
    /// <summary>
    /// Runs the sequence of <paramref name="outcome"/> on <paramref name="set"/>, with
    /// <paramref name="coins"/> on the buttons. Its routines and tweens belong to
    /// <paramref name="host"/>: stopping the host's routines and killing its tweens stops it.
    /// </summary>
    public static IEnumerator Run(GameBehaviour host, WonPanelSet set, WinOutcome outcome, int movesUsed, int coins, Action ended)
    {
        yield return new WaitForSecondsRealtime(0.7f);
        set.WpNbMovesText.Show(LevelEndTexts.Moves(movesUsed));
        if (set.HasProgressBar)
        {
            set.WpProgBar!.fillAmount = outcome.ProgressBefore;
            set.WpProgText!.Show(LevelEndTexts.Percent(outcome.ProgressBefore));
        }
        var offersMultiplier = outcome.OffersMultiplier && host.Context.Choice.LevelIndex > 0;
        set.ShowMeter(offersMultiplier);
        set.ShowCoins(coins, offersMultiplier ? (host.Context.Screens?.State.WonMultiplier ?? 1) * coins : 0);
        var popping = StarsToPop(set, outcome.Win.Stars);
        BasicClass.LerpPanel(set.WonPanel, 1f, 0.1f);
        yield return new WaitForSeconds(0.5f);
        host.StartCoroutine(BasicClass.LerpScaleOneByOneSound(popping, Vector3.One, 0.1f, () => host.Context.Main?.PlayOneShot("StarCollect")));
        var reached = outcome.ProgressReached;
        if (!set.HasProgressBar || set.WpProgBar!.fillAmount >= reached)
        {
            ended();
            yield break;
        }
        yield return new WaitForSecondsRealtime(1f);
        var text = set.WpProgText!;
        Tweens.Fill(set.WpProgBar, reached, 1f).SetId(host);
        Tweens.Value(reached - outcome.ProgressStep, reached, 1f, v => text.Show(LevelEndTexts.Percent(v))).SetId(host).OnComplete(ended);
    }

    /// <summary>The interstitial "WonPanel" after a win (when the rules allow one), reported as triggered and shown; then <paramref name="then"/>.</summary>
    public static void AfterInterstitial(GameContext context, Action then)
    {
        var level = LevelEndTexts.Number(context.Choice.LevelIndex + 1);
        void Shown()
        {
            Analytics.DesignEvent("IS_show:" + level);
            then();
        }
        if (context.Ads is { } ads)
        {
            Analytics.DesignEvent("IS_triggered:" + level);
            ads.ShowInterstitial("WonPanel", _ => Shown());
        }
        else
        {
            Shown();
        }
    }

    /// <summary>Every earned-star image goes to scale 0; the first <paramref name="stars"/> of them are the ones to pop.</summary>
    static List<GameObject> StarsToPop(WonPanelSet set, int stars)
    {
        var popping = new List<GameObject>();
        for (var i = 0; i < set.WpEarnedStars.Count; i++)
        {
            set.WpEarnedStars[i].transform.localScale = new Vector3(0f, 0f, 1f);
            if (i < stars)
            {
                popping.Add(set.WpEarnedStars[i].gameObject);
            }
        }
        return popping;
    }
}
