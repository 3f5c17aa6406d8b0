using System.Globalization;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Screens.Anim;
using BrightVial.Game.Screens.Main;
using BrightVial.Game.Screens.Shop;
using BrightVial.Game.Screens.Stack;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>
/// The gift-box chest that three keys open after a win: nine closed boxes, the top reward they
/// may hide, and the keys. Each key opens one box, which pays at once (its coins, or the top
/// reward: a chest tube or 500 coins) and then opens: the coins fly from it into the chest's
/// coin label, which counts in what has landed. With the keys used up a video gives three more,
/// twice at most; Continue (there 2 s after the last key, pressable once no coin is in the air)
/// loads the mode's first unbeaten level.
/// </summary>
public sealed partial class GiftChestPanel : ScreenComponent, IScreen
{
    /// <summary>Real seconds after the last key before Continue shows beside the video offer.</summary>
    public const float ContinueDelay = 2f;

    public const string VideoPlacement = "ChestPanel";

    public PanelGroup? ChestPanel;

    /// <summary>Objects hidden while a reward panel is on screen.</summary>
    public readonly List<GameObject> ObjDisOnChest = new();

    public Text? CoinsText;
    public Text? GemsText;
    public readonly List<GiftBox> GiftBoxes = new();
    public readonly List<GameObject> KeyImages = new();
    public ParticleBurst? TopRewardConfetti;

    /// <summary>The top reward as announced: the tube's picture, or the coins' icon and amount.</summary>
    public ShopPicture? TopRewardImage;
    public GameObject? TopRewardCoins;
    public Text? TopRewardText;

    /// <summary>The top-reward tube that moves into its box when the box opens.</summary>
    public ShopPicture? BoxesRawImage;

    public Button? ContinueBtn;
    public Button? GetMoreKeysBtn;
    public Text? InfoText;

    /// <summary>The deal and the keys of the chest on screen (null before the first).</summary>
    public GiftChestDeal? Deal { get; private set; }
    public GiftChestKeys? Keys { get; private set; }

    /// <summary>Coins in the wallet that are still flying out of a box; the label leaves them out.</summary>
    readonly Dictionary<GiftBox, int> inTheAir = new();
    bool continueShown;
    bool videoPending;
    Tween? continueLater;

    public string ScreenName => "ChestPanel";

    public bool IsShown => ChestPanel?.gameObject.activeSelf ?? false;

    /// <summary>Coins are still flying or a box is still opening: Continue waits.</summary>
    public bool IsBusy => inTheAir.Count > 0 || GiftBoxes.Any(b => b.IsAnimating);

    /// <summary>Back goes on like Continue once Continue may be pressed; before, it is kept from closing the chest.</summary>
    public void Back()
    {
        if (ContinueBtn is { } button && button.gameObject.activeSelf && button.interactable)
        {
            OnContinuePressed();
        }
    }

    /// <summary>Opens the chest behind a fade, closing the won panel.</summary>
    public void OpenChestPanel()
    {
        Screens.Fades.FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            Screens.Play.HideEndPanels();
            DealChest();
            ShowChestPanel(true);
        });
    }

    /// <summary>A new chest: the boxes dealt, the keys held, the top reward announced, Continue and the video hidden.</summary>
    public void DealChest()
    {
        var progress = Saved.Progress;
        Deal = GiftChestDeal.Deal(GiftChestDeal.BoxPrices, GiftBoxes.Count, progress.LockedSkins(PlayerProgress.ChestSkins), GameRandom.Range);
        Keys = new GiftChestKeys(GiftBoxes.Count, progress.KeysHeld);
        StopCoins();
        for (var i = 0; i < GiftBoxes.Count; i++)
        {
            var box = GiftBoxes[i];
            box.ResetBox(Deal.Prices[i], Deal.HoldsTopReward(i));
            box.PriceText.Show(MainScreenTexts.Count(Deal.HoldsTopReward(i) && Deal.IsTopRewardCoins ? PlayerProgress.TopRewardCoins : Deal.Prices[i]));
        }
        continueShown = false;
        videoPending = false;
        continueLater?.Kill();
        UiKit.Show(ContinueBtn, false, false);
        UiKit.Show(GetMoreKeysBtn, false, false);
        InfoText?.gameObject.SetActive(true);
        AnnounceTopReward();
        SetKeysImage();
        ShowCoins();
    }

    void AnnounceTopReward()
    {
        var deal = Deal!;
        TopRewardCoins?.SetActive(deal.IsTopRewardCoins);
        TopRewardText?.Show(MainScreenTexts.Count(PlayerProgress.TopRewardCoins));
        if (BoxesRawImage is { } raw && TopRewardImage is { } image)
        {
            raw.transform.SetParent(image.transform.parent, false);
            raw.gameObject.SetActive(false);
            image.gameObject.SetActive(false);
            if (deal.TopRewardSkin is int skin && BoxPictures.TryShow(image, skin))
            {
                raw.Number = skin;
                image.gameObject.SetActive(true);
            }
        }
    }

    /// <summary>The first keys left of the key icons show.</summary>
    public void SetKeysImage()
    {
        var left = Keys?.KeysLeft ?? 0;
        for (var i = 0; i < KeyImages.Count; i++)
        {
            KeyImages[i].SetActive(i < left);
        }
    }

    /// <summary>The chest's labels: the balance less the coins still in the air, and the gems, in whole numbers (the fraction dropped, as every counter does).</summary>
    public void ShowCoins()
    {
        var flying = inTheAir.Values.Sum();
        CoinsText?.Show(MainScreenTexts.Coins(Math.Max(0f, Saved.Wallet.Coins - flying)));
        GemsText?.Show(MainScreenTexts.Coins(Saved.Wallet.Gems));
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
            Analytics.ReportRewardedStep(Context, RewardedStep.Suggested, VideoPlacement);
            if (ChestPanel is not null)
            {
                Screens.Stack.Push(this);
                BasicClass.LerpPanel(ChestPanel, 1f, 0.1f);
                ShowCoins();
            }
            return;
        }
        StopCoins();
        continueLater?.Kill();
        Screens.Stack.Pop(this);
        ChestPanel?.gameObject.SetActive(false);
        Screens.Fades.ClearFader();
    }

    /// <summary>Coins still in the air stop: they are in the wallet already, and the label shows them all.</summary>
    void StopCoins()
    {
        foreach (var box in GiftBoxes)
        {
            box.Coins.Stop();
        }
        inTheAir.Clear();
        ShowCoins();
    }

    protected override void Update()
    {
        if (continueShown && ContinueBtn is { } button)
        {
            button.interactable = !IsBusy;
        }
    }

    /// <summary>Continue: the mode's first unbeaten level loads behind a fade.</summary>
    public void OnContinuePressed()
    {
        Click();
        if (!continueShown || IsBusy)
        {
            return;
        }
        CloseChestPanel();
    }

    /// <summary>Closes the chest and loads the mode's first unbeaten level behind a fade.</summary>
    public void CloseChestPanel()
    {
        ShowChestPanel(false);
        Saved.Progress.ResumeAtUnlockedLevel();
        Screens.Flow.LoadLevelBehindFade();
    }

    void ShowContinue()
    {
        continueLater?.Kill();
        continueLater = null;
        continueShown = true;
        UiKit.Show(ContinueBtn, true, !IsBusy);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes <paramref name="box"/> into the chest: its opening reports here.</summary>
    public void AddBox(GiftBox box)
    {
        box.OpenEvent = BoxOpenEvent;
        GiftBoxes.Add(box);
    }
}
