using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// The level in play (the board, its bar and the level's end panels) as a screen on the stack,
/// over the main screen: back goes home, as the home button does. And the flows that must finish
/// before back does anything.
/// </summary>
public sealed partial class UIManager : IScreen
{
    public string ScreenName => "Play";

    /// <summary>Back from a level being played, won, lost or stuck: home, carrying the won coins. Between levels nothing.</summary>
    public void Back()
    {
        if (isGameplaying || isWonPanelOpened || (losePanel?.gameObject.activeSelf ?? false) || noMorePanelShown)
        {
            UI_Game_HomeBtn(isWonPanelOpened);
        }
    }

    /// <summary>A full-screen fade, a full-screen ad, or the won sequence is running: back waits.</summary>
    bool FlowRunning => Screens.Fades.IsFading || GameContext.Current.Sdk.AdNetwork.IsShowingFullScreen || WonSequenceRunning;

    /// <summary>
    /// The won panel is up but not ready: its sequence runs (until Next or Claim take presses), or
    /// its coins fly or its reward ad runs (its home button takes none).
    /// </summary>
    bool WonSequenceRunning =>
        isWonPanelOpened && !(WonSet is { } set && set.wpHomeBtn.IsInteractable() && (set.wpNextBtn.IsInteractable() || set.wpClaimBtn.IsInteractable()));
}
