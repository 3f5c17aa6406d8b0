using System.Collections;
using BrightVial.Engine;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Collect;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Popups;

/// <summary>
/// The key chest that three keys open after a win's coins: it comes up behind a fade, on the
/// stack over the level, with the coins it paid heaped in it; they fly to the chest's own coin
/// label, which counts them in. Going on from it (its button, or back) loads the mode's first
/// unbeaten level.
/// </summary>
public sealed class KeyChest : ScreenComponent, IScreen
{
    /// <summary>The key chest panel (the gift box of the economy comes into it).</summary>
    public PanelGroup? ChestPanel;

    /// <summary>Objects hidden while a chest is on screen.</summary>
    public readonly List<GameObject> ObjDisOnChest = new();

    /// <summary>The chest's coin label and the icon its coins fly to.</summary>
    public Text? CoinsText;

    /// <summary>The coins heaped in the chest, flying to <see cref="CoinsText"/>.</summary>
    public CurrencyCollector? Coins;

    /// <summary>Real seconds the heap lies in the chest before it flies.</summary>
    public const float CoinsWait = 0.6f;

    /// <summary>Coins in the wallet that the label leaves out until they land.</summary>
    int coinsOnTheirWay;
    int paid;
    Routine? flying;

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
    /// The chest box the keys open: the keys are used up and its coins paid at once, to be shown
    /// flying when the chest is up. The gift boxes of the economy come into it later.
    /// </summary>
    public void CreateChestBox() => Saved.Progress.OpenKeyChest(out paid);

    /// <summary>The chest's coin label: the balance in whole coins, less the coins still in the air.</summary>
    public void ShowCoins()
    {
        if (CoinsText is not null)
        {
            CoinsText.Show(MainScreenTexts.Coins(Math.Max(0f, Saved.Wallet.Coins - coinsOnTheirWay)));
        }
    }

    /// <summary>After a moment the heap flies to the label, which counts each coin in as it lands.</summary>
    IEnumerator FlyCoins(int coins)
    {
        yield return new WaitForSecondsRealtime(CoinsWait);
        flying = null;
        Coins?.DoStart(coins, this, Land, null);
    }

    void Land(int coins)
    {
        coinsOnTheirWay = Math.Max(0, coinsOnTheirWay - coins);
        ShowCoins();
    }

    /// <summary>Coins still in the air stop: they are in the wallet already, and the label shows them all.</summary>
    void StopCoins()
    {
        if (flying is not null)
        {
            StopCoroutine(flying);
            flying = null;
        }
        Coins?.Stop();
        coinsOnTheirWay = 0;
        ShowCoins();
    }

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
                StopCoins();
                coinsOnTheirWay = paid;
                ShowCoins();
                if (paid > 0)
                {
                    flying = StartCoroutine(FlyCoins(paid));
                }
                paid = 0;
            }
            return;
        }
        StopCoins();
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
