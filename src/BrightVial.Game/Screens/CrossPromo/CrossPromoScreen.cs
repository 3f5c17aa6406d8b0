using BrightVial.Engine;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.CrossPromo;

/// <summary>
/// The game's cross-promotion: the panel the in-game pause button opens and closes (when the
/// remote settings switch cross-promotion on), whose promotion plays once the publisher SDK says
/// one can; and the main screen's More button, which opens the store page of the publisher's
/// other game (the setting MoreGamesUrl).
/// </summary>
public sealed class CrossPromoScreen : ScreenComponent
{
    /// <summary>The panel object.</summary>
    public GameObject? CrosspromoGO;

    public CrosspromoLocalController? Controller;

    public bool IsShown => CrosspromoGO is { activeSelf: true };

    /// <summary>The pause button: the panel's toggle with cross-promotion on; with it off the panel goes and a note says more is coming.</summary>
    public void OnPauseButton()
    {
        if (Context.Config is { UseCrosspromo: true })
        {
            Click();
            Toggle();
            return;
        }
        Hide();
        Screens.Toast.ComingSoon(Main.MainScreenTexts.MoreGames);
    }

    /// <summary>Hides the panel when it is shown; otherwise shows it and plays a promotion once the SDK has one.</summary>
    public void Toggle()
    {
        if (CrosspromoGO is not { } panel)
        {
            return;
        }
        if (panel.activeSelf)
        {
            Hide();
            return;
        }
        panel.SetActive(true);
        panel.transform.SetAsLastSibling();
        var promo = Context.Sdk.Crosspromo;
        promo.Init(ready =>
        {
            if (ready && IsShown)
            {
                promo.PlayVideo(PlayVideoCallback);
            }
        });
    }

    /// <summary>Takes the panel down and stops its promotion.</summary>
    public void Hide()
    {
        if (CrosspromoGO is { activeSelf: true } panel)
        {
            Controller?.VideoPlayer?.Stop();
            panel.SetActive(false);
        }
    }

    static void PlayVideoCallback() => Debug.Log("Finished Playing Crosspromo Video");

    /// <summary>The main screen's More button: the click, the events, and the store page of the publisher's other game.</summary>
    public void MainCrossPromoClick()
    {
        Click();
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("CrossPromoClicked:Android");
            AnalyticsLog.App("CrossPromoClicked", ("Android", 0));
        }
        Application.OpenURL(Context.Settings.MoreGamesUrl);
    }
}
