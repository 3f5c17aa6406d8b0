using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>The main screen's buttons besides play, the coin counter's visibility and the main screen's texts.</summary>
public sealed partial class UIManager
{
    /// <summary>Level select (comes with the level select screens).</summary>
    public void UI_Main_ShowModes()
    {
        if (lastBtnPressed == "ShowModes")
        {
            return;
        }
        lastBtnPressed = "ShowModes";
        ComingSoon("Level select");
    }

    public void UI_Main_Shop() => ComingSoon("Shop");

    public void UI_Spin_OpenWheel() => ComingSoon("Spin wheel");

    public void UI_Main_LbBtn() => ComingSoon("Leaderboard");

    public void UI_Main_CrossPromo() => ComingSoon("More games");

    public void UI_Main_Settings() => ComingSoon("Settings");

    /// <summary>Opens a page of the game's privacy and terms in the system browser.</summary>
    public void UI_Privacy_OpenUrl(string url)
    {
        Click();
        Application.OpenURL(url);
    }

    /// <summary>The main screen's level line, the coins and the star total.</summary>
    public void RefreshMainScreen()
    {
        if (mainLevelText is not null)
        {
            mainLevelText.text = "关卡 " + UnlockedLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        RefreshCurrencyTexts();
    }

    /// <summary>The coin counter shows over the main screen, the won panel and the chest (checked every frame).</summary>
    void RefreshCoinsPill()
    {
        if (coinsPill is null)
        {
            return;
        }
        var shown = (mainPanel?.gameObject.activeSelf ?? false) || isWonPanelOpened || (chestPanel?.gameObject.activeSelf ?? false);
        if (coinsPill.activeSelf != shown)
        {
            coinsPill.SetActive(shown);
        }
    }
}
