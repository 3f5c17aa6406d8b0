using BrightVial.Engine;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>Collecting the coins of a win (already in the wallet) and going on: the next level, the key chest, or what later parts open first.</summary>
public sealed partial class WonScreen
{
    /// <summary>The Next button: the coins fly to the counter.</summary>
    public void OnNextPressed() => Collect();

    /// <summary>The Claim button of a mode's first level: the meter stops and the coins fly to the counter.</summary>
    public void OnClaimPressed()
    {
        if (Set is { } set)
        {
            set.WpXRewardAnim.enabled = false;
        }
        Collect();
    }

    /// <summary>The panel's buttons freeze and the coins fly to the counter, which counts them in as they land.</summary>
    void Collect()
    {
        Click();
        if (Set is not { } set || stage is Stage.Closed or Stage.Collecting)
        {
            return;
        }
        stage = Stage.Collecting;
        set.FreeButtons(false);
        var flight = multiplied ? set.WpXrewardGc : set.WpNextGc;
        flight.Show(CoinsToCollect, this, Screens.Main.LandCoins, WhileOpen(CoinsLanded));
    }

    /// <summary>
    /// The coins have landed. A back pressed on the way goes home. With the shop open nothing more
    /// happens; a full progression box opens first; with the weekly board on, it comes next; three keys open the key chest; otherwise the
    /// level the win made current loads behind a fade, which closes the panel.
    /// </summary>
    void CoinsLanded()
    {
        if (leaveWhenFree)
        {
            GoHome();
            return;
        }
        var play = Screens.Play;
        if (play.IsShopOpen || play.OpenFullProgressionBox())
        {
            return;
        }
        if (Context.Config is { UseWeeklyLb: true })
        {
            Screens.Weekly.Open(Outcome?.Win.Stars ?? 0);
            return;
        }
        if (Saved.Wallet.Count(Stock.ChestKeys) > 2)
        {
            Screens.Chest.OpenChestPanel();
            return;
        }
        Screens.Flow.LoadLevelBehindFade();
    }
}
