using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The start-up defaults and migrations written into the saved state when the game starts.</summary>
public sealed partial class MainManager
{
    /// <summary>Shown to a new player until the ad mediation reports ready.</summary>
    public bool updatingPanelShown;

    /// <summary>
    /// Every start: the picked items default to tube 1 and theme 2; a returning player gets the
    /// first-win marker and the data version raised; a new player gets one extra tube, 5 undos
    /// and 3 hints; old gems carry over into a missing coin balance; the per-run ad funnel marks start at 0.
    /// </summary>
    void FirstStart()
    {
        if (PlayerPrefsX.GetIntArray("PickedItemNum").Length < 2)
        {
            PlayerPrefsX.SetIntArray("PickedItemNum", new[] { 1, 2 });
        }
        if (PlayerPrefs.GetInt("NewUser", 0) != 0)
        {
            PlayerPrefs.SetInt("Lvl1Played", 1);
            if (PlayerPrefs.GetInt("BuildVersion", 54) <= 54)
            {
                PlayerPrefs.SetInt("BuildVersion", 59);
            }
            EnableScreenManager();
        }
        else
        {
            PlayerPrefs.SetInt("NewUser", 1);
            PlayerPrefs.SetInt("EmptyTubes", 1);
            PlayerPrefs.SetInt("UndoMoves", 5);
            PlayerPrefs.SetInt("HintCounts", 3);
            Analytics.isNewUser = true;
            updatingPanelShown = true;
            WaitForAbValues();
        }
        if (!PlayerPrefs.HasKey("Currency_1"))
        {
            PlayerPrefs.SetFloat("Currency_1", PlayerPrefs.GetFloat("Gems", 0f));
        }
        foreach (var step in new[] { "Suggested", "Clicked", "Taken" })
        {
            PlayerPrefs.SetInt("First_" + step + "_session", 0);
        }
        pickedItemNum = PlayerPrefsX.GetIntArray("PickedItemNum");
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
