using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Services.Haptics;
using BrightVial.Game.Screens.Ui;
using BrightVial.Game.Services;
using BrightVial.Game.State;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>The taps on the boxes, their opening, and the video that gives more keys.</summary>
public sealed partial class GiftChestPanel
{
    /// <summary>
    /// A tap on box <paramref name="boxNum"/>: with a key left and the box closed, a key opens it
    /// and the box pays at once, in one save with the key when the key was a held one. The other
    /// closed boxes shake, this one opens, and when that was the last key the video offer shows
    /// (Continue 2 s later), or, with no video left to offer, Continue at once.
    /// </summary>
    public void OnBoxPressed(int boxNum)
    {
        if (Keys is not { KeysLeft: > 0 } keys || Deal is not { } deal)
        {
            return;
        }
        Click();
        var index = GiftBoxes.FindIndex(b => b.BoxNumber == boxNum);
        if (index < 0 || keys.Tap(index) != BoxTap.Opened)
        {
            return;
        }
        var box = GiftBoxes[index];
        var topReward = deal.HoldsTopReward(index);
        var skin = topReward ? deal.TopRewardSkin : null;
        var coins = skin is not null ? 0 : topReward ? PlayerProgress.TopRewardCoins : box.BoxPrice;
        if (!Saved.Progress.OpenGiftBox(coins, skin, keys.LastKeyWasHeld))
        {
            keys.Undo(index);
            return;
        }
        if (coins > 0)
        {
            inTheAir[box] = coins;
            ShowCoins();
        }
        if (keys.KeysLeft == 0)
        {
            KeysUsedUp(keys);
        }
        Context.Haptics.Pulse(HapticKind.Light);
        Context.Main?.PlayOneShot("KeyCollect");
        foreach (var other in GiftBoxes.Where(b => !b.IsBoxOpened))
        {
            other.Spin();
        }
        box.ChestOpen();
        if (skin is int n)
        {
            PutTubeInBox(box, n);
        }
        Tweens.Delay(0.1f, SetKeysImage).SetUpdate(true).SetId(this);
    }

    void KeysUsedUp(GiftChestKeys keys)
    {
        if (keys.CanGetMoreKeys)
        {
            InfoText?.gameObject.SetActive(false);
            UiKit.Show(GetMoreKeysBtn, true, true);
            continueLater?.Kill();
            continueLater = Tweens.Delay(ContinueDelay, ShowContinue).SetUpdate(true).SetId(this);
            return;
        }
        if (GetMoreKeysBtn is { } more)
        {
            more.interactable = false;
        }
        ShowContinue();
    }

    /// <summary>The top reward's tube moves into its box; it was saved as unlocked with the box.</summary>
    void PutTubeInBox(GiftBox box, int skin)
    {
        if (BoxesRawImage is { } raw)
        {
            raw.transform.SetParent(box.PrizeHolder, false);
            raw.transform.localPosition = Vector3.Zero;
        }
        Debug.Log(Number(skin) + " num skin unlocked");
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("Unlockables:Chest:" + Number(Context.Choice.LevelIndex + 2));
            Analytics.DesignEvent("Tube:Chest:" + Number(skin));
            Context.Fire?.CustomEvent("Tube", "Chest", Number(skin));
        }
    }

    /// <summary>The lid flies off: confetti over the box and its sound; then the tube shows, or the box's coins fly.</summary>
    void BoxOpenEvent(GiftBox box)
    {
        BlastConfetti(box);
        Context.Main?.PlayOneShot("CorkPop");
        if (box.IsTopRewardBox && Deal?.TopRewardSkin is not null)
        {
            BoxesRawImage?.gameObject.SetActive(true);
            return;
        }
        if (!inTheAir.TryGetValue(box, out var coins))
        {
            return;
        }
        if (box.IsTopRewardBox)
        {
            Debug.Log(Number(coins) + " Top price");
        }
        box.Coins.Show(coins, this, landed => Land(box, landed), () => Landed(box));
    }

    void Land(GiftBox box, int coins)
    {
        if (inTheAir.TryGetValue(box, out var left))
        {
            inTheAir[box] = left - coins;
        }
        ShowCoins();
    }

    void Landed(GiftBox box)
    {
        inTheAir.Remove(box);
        ShowCoins();
    }

    /// <summary>The chest's confetti bursts over <paramref name="box"/>, at the confetti's own depth.</summary>
    public void BlastConfetti(GiftBox box)
    {
        if (TopRewardConfetti is not { } confetti)
        {
            return;
        }
        var at = box.transform.position;
        confetti.transform.position = new Vector3(at.X, at.Y, confetti.transform.position.Z);
        confetti.gameObject.SetActive(true);
        confetti.Play();
        Context.Main?.PlayOneShot("Confetti");
    }

    /// <summary>The more-keys button: a rewarded video, and three more keys once it was watched to its end.</summary>
    public void OnMoreKeysPressed()
    {
        Click();
        if (videoPending || Keys is not { CanGetMoreKeys: true })
        {
            return;
        }
        if (Context.Ads is not { } ads)
        {
            Debug.Log("AdsManager not found");
            return;
        }
        videoPending = true;
        Analytics.ReportRewardedStep(Context, RewardedStep.Clicked, VideoPlacement);
        ads.ShowRewardedAd(watched =>
        {
            videoPending = false;
            if (!watched || !IsShown)
            {
                return;
            }
            Analytics.ReportRewardedStep(Context, RewardedStep.Taken, VideoPlacement);
            Tweens.Delay(0.1f, MoreKeysReward).SetUpdate(true).SetId(this);
        });
    }

    /// <summary>Three more keys: the offer goes, the icons show them, and Continue stays for whoever would rather go.</summary>
    public void MoreKeysReward()
    {
        if (Keys is not { } keys || !keys.GiveKeySet())
        {
            return;
        }
        if (Context.Analytics is not null)
        {
            Analytics.DesignEvent("Ads:Reward:Chest_MoreKeys");
            Context.Fire?.CustomEvent("Ads", "Reward", "Chest_MoreKeys");
        }
        UiKit.Show(GetMoreKeysBtn, false, false);
        InfoText?.gameObject.SetActive(true);
        SetKeysImage();
    }
}
