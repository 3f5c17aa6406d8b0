using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;

namespace BrightVial.Game.Screens.Popups;

/// <summary>
/// The key chest that three keys open after a win's coins: it comes up behind a fade, on the
/// stack over the level; going on from it (its button, or back) loads the mode's first unbeaten level.
/// </summary>
public sealed class KeyChest : ScreenComponent, IScreen
{
    /// <summary>The key chest panel (the gift box of the economy comes into it).</summary>
    public PanelGroup? ChestPanel;

    /// <summary>Objects hidden while a chest is on screen.</summary>
    public readonly List<GameObject> ObjDisOnChest = new();

    public string ScreenName => "ChestPanel";

    public bool IsShown => ChestPanel?.gameObject.activeSelf ?? false;

    public void Back() => CloseChestPanel();

    /// <summary>Opens the key chest behind a fade, closing the won panel.</summary>
    public void OpenChestPanel()
    {
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            Screens.Play.HideEndPanels();
            CreateChestBox();
            ShowChestPanel(true);
        });
    }

    /// <summary>
    /// The chest box the keys open. The gift box of the economy fills it with its rewards; until
    /// then the keys are used up and the chest only says so.
    /// </summary>
    public void CreateChestBox() => Saved.Progress.OpenKeyChest();

    /// <summary>Shows or hides the chest; the objects in <see cref="ObjDisOnChest"/> hide while it is up.</summary>
    public void ShowChestPanel(bool show)
    {
        foreach (var go in ObjDisOnChest)
        {
            go.SetActive(!show);
        }
        if (show)
        {
            Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, "ChestPanel");
            if (ChestPanel is not null)
            {
                Screens.Stack.Push(this);
                BasicClass.LerpPanel(ChestPanel, 1f, 0.1f);
            }
            return;
        }
        Screens.Stack.Pop(this);
        ChestPanel?.gameObject.SetActive(false);
        Screens.Fades.ClearFader();
    }

    /// <summary>The player goes on from the chest: the mode's first unbeaten level loads behind a fade.</summary>
    public void CloseChestPanel()
    {
        Click();
        ShowChestPanel(false);
        Saved.Progress.ResumeAtUnlockedLevel();
        Screens.Flow.LoadLevelBehindFade();
    }
}
