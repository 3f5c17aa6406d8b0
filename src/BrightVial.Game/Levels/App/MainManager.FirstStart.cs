using BrightVial.Game.Services;
using BrightVial.Game.State.Keys;
using BrightVial.Game.State;

namespace BrightVial.Game.Levels.App;

/// <summary>The start-up defaults and migrations written into the saved state when the game starts.</summary>
public sealed partial class MainManager
{
    /// <summary>Shown to a new player until the ad mediation reports ready.</summary>
    public bool UpdatingPanelShown;

    /// <summary>The analytics whose A/B wait the screens wait for, while they do.</summary>
    Analytics? abWait;

    /// <summary>
    /// Every start writes the saved state's start-up defaults and migrations (see
    /// <see cref="StartDefaults"/>); a new player then waits for the remote A/B values with the
    /// updating panel up, a returning player's screens switch on at once.
    /// </summary>
    void FirstStart()
    {
        var saved = Context.Saved;
        if (StartDefaults.Apply(saved))
        {
            Context.IsNewUser = true;
            UpdatingPanelShown = true;
            WaitForAbValues();
        }
        else
        {
            EnableScreenManager();
        }
        PickedItemNum = saved.Get(SaveKeys.PickedItemNum);
    }

    /// <summary>A new player's screens switch on once the remote A/B values have arrived or timed out.</summary>
    void WaitForAbValues()
    {
        if (Context.Analytics is not { AbWaitEnd: false } analytics)
        {
            EnableScreenManager();
            return;
        }
        if (Context.PlayScreens is { } screens)
        {
            screens.IsRunning = false;
        }
        abWait = analytics;
        analytics.AbWaitEnded += EnableScreenManager;
    }

    void EnableScreenManager()
    {
        StopWaitingForAbValues();
        if (Context.PlayScreens is { } screens)
        {
            screens.IsRunning = true;
        }
    }

    void StopWaitingForAbValues()
    {
        if (abWait is not null)
        {
            abWait.AbWaitEnded -= EnableScreenManager;
            abWait = null;
        }
    }

    /// <summary>The ad mediation is ready: the updating panel goes.</summary>
    public void OnSdkInitialized() => UpdatingPanelShown = false;
}
