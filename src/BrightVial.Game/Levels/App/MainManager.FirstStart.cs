namespace BrightVial.Game;

/// <summary>The start-up defaults and migrations written into the saved state when the game starts.</summary>
public sealed partial class MainManager
{
    /// <summary>Shown to a new player until the ad mediation reports ready.</summary>
    public bool updatingPanelShown;

    /// <summary>
    /// Every start writes the saved state's start-up defaults and migrations (see
    /// <see cref="StartDefaults"/>); a new player then waits for the remote A/B values with the
    /// updating panel up, a returning player's screens switch on at once.
    /// </summary>
    void FirstStart()
    {
        var saved = SavedState.Current;
        if (StartDefaults.Apply(saved))
        {
            Analytics.isNewUser = true;
            updatingPanelShown = true;
            WaitForAbValues();
        }
        else
        {
            EnableScreenManager();
        }
        pickedItemNum = saved.Get(SaveKeys.PickedItemNum);
    }

    /// <summary>A new player's screens switch on once the remote A/B values have arrived or timed out.</summary>
    void WaitForAbValues()
    {
        if (Analytics.Live is not { abWaitEnd: false })
        {
            EnableScreenManager();
            return;
        }
        if (UIManager.inst is { } ui)
        {
            ui.enabled = false;
        }
        Analytics.AbWaitEnded += EnableScreenManager;
    }

    void EnableScreenManager()
    {
        Analytics.AbWaitEnded -= EnableScreenManager;
        if (UIManager.inst is { } ui)
        {
            ui.enabled = true;
        }
    }

    /// <summary>The ad mediation is ready: the updating panel goes.</summary>
    public void OnSdkInitialized() => updatingPanelShown = false;
}
