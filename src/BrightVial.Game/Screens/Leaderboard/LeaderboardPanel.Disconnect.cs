using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Leaderboard;

/// <summary>Where the disconnect warning stands: asking, uploading the record, or telling that the server cannot be reached.</summary>
public enum WarningStage
{
    Asking,
    Saving,
    Offline,
}

/// <summary>The disconnect warning's objects.</summary>
public sealed class DisconnectWarning
{
    public required PanelGroup Panel { get; init; }
    public required Text Message { get; init; }
    public required Button Confirm { get; init; }
    public required Button Cancel { get; init; }

    public bool IsShown => Panel.gameObject.activeSelf;

    public WarningStage Stage { get; set; }
}

/// <summary>
/// Disconnecting from the leaderboard panel: the warning says that the device's progress will be
/// deleted; confirmed, the record goes up first and, only when the server cannot be reached, the
/// warning says plainly that the levels won since the last save will be lost and asks again.
/// Then, behind the fade, the game is wiped and built again.
/// </summary>
public sealed partial class LeaderboardPanel
{
    public DisconnectWarning? Warning;

    /// <summary>The disconnect button: the warning, asking.</summary>
    public void LbDisconnect()
    {
        Click();
        if (Warning is null)
        {
            return;
        }
        ShowStage(WarningStage.Asking);
        Warning.Panel.gameObject.SetActive(true);
        Warning.Panel.transform.SetAsLastSibling();
        BasicClass.LerpPanel(Warning.Panel, 1f, 0.15f);
    }

    /// <summary>The warning's confirm button: the record is uploaded first; offline, a second press disconnects all the same.</summary>
    public void LbDisconFb()
    {
        Click();
        if (Warning is null || Context.Identity is not { } identity)
        {
            return;
        }
        switch (Warning.Stage)
        {
            case WarningStage.Asking:
                ShowStage(WarningStage.Saving);
                identity.UploadBeforeDisconnect(uploaded =>
                {
                    if (uploaded)
                    {
                        DisconnectBehindFade();
                    }
                    else
                    {
                        ShowStage(WarningStage.Offline);
                    }
                });
                break;
            case WarningStage.Offline:
                DisconnectBehindFade();
                break;
        }
    }

    public void WarnCancel()
    {
        Click();
        if (Warning is { Stage: not WarningStage.Saving })
        {
            HideWarning();
        }
    }

    void DisconnectBehindFade()
    {
        HideWarning();
        Screens.Fades.FadeInOutPanel(covered =>
        {
            if (covered)
            {
                Context.Identity?.WipeAndRebuild();
            }
        });
    }

    void HideWarning()
    {
        if (Warning is not null)
        {
            BasicClass.LerpPanel(Warning.Panel, 0f, 0.2f);
        }
    }

    void ShowStage(WarningStage stage)
    {
        if (Warning is not { } w)
        {
            return;
        }
        w.Stage = stage;
        w.Message.Show(stage switch
        {
            WarningStage.Saving => LeaderboardTexts.WarnSaving,
            WarningStage.Offline => LeaderboardTexts.WarnOffline,
            _ => LeaderboardTexts.WarnText,
        });
        UiKit.CaptionOf(w.Confirm)?.Show(stage == WarningStage.Offline ? LeaderboardTexts.WarnAnyway : LeaderboardTexts.Disconnect);
        UiKit.Show(w.Confirm, true, stage != WarningStage.Saving);
        UiKit.Show(w.Cancel, true, stage != WarningStage.Saving);
    }
}
