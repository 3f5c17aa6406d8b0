using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Run;
using BrightVial.Game.Screens.Collect;

namespace BrightVial.Game.Screens.Boxes;

/// <summary>
/// One box of the gift-box chest: the button its number presses, the box picture that shakes
/// ("Spin") while a key turns and pops open ("ChestOpen"), the price shown once it is open, and
/// the coins that fly from it. Its opening calls <see cref="BoxOpenEvent"/> when the lid flies
/// off and <see cref="BoxOpenAnimEnd"/> when the box has gone, in that order.
/// </summary>
public sealed class GiftBox : GameBehaviour
{
    /// <summary>Seconds of the shake, of the pop up to the lid flying off, and of the box fading away.</summary>
    public const float SpinSeconds = 0.3f;
    public const float OpenSeconds = 0.35f;
    public const float VanishSeconds = 0.25f;

    public int BoxNumber;
    public Button Button = null!;
    public Transform BoxObj = null!;
    public GameObject PriceRoot = null!;
    public Text PriceText = null!;

    /// <summary>Where the top-reward tube is put when this box holds it.</summary>
    public Transform PrizeHolder = null!;

    /// <summary>The coins of this box, flying to the chest's coin label (one flight a box, never shared).</summary>
    public ScreenSpaceCoinsCollector Coins = null!;

    public int BoxPrice;
    public bool IsBoxOpened;
    public bool IsTopRewardBox;

    /// <summary>True from the tap until the box has gone.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>Called by the opening when the lid flies off, and when the box has gone.</summary>
    public Action<GiftBox>? OpenEvent;
    public Action<GiftBox>? OpenAnimEnd;

    /// <summary>A new chest: closed, its price hidden, its picture back.</summary>
    public void ResetBox(int price, bool topReward)
    {
        Tweens.Kill(this);
        Coins.Stop();
        (BoxPrice, IsTopRewardBox, IsBoxOpened, IsAnimating) = (price, topReward, false, false);
        PriceRoot.SetActive(false);
        BoxObj.gameObject.SetActive(true);
        BoxObj.localScale = Vector3.One;
        BoxObj.localRotationZ = 0f;
        Button.interactable = true;
    }

    /// <summary>"Spin": the box shakes for a moment while a key turns somewhere in the chest.</summary>
    public void Spin()
    {
        if (IsAnimating)
        {
            return;
        }
        Tweens.Rotate(BoxObj, 12f, SpinSeconds / 4f).SetLoops(4, yoyo: true).SetUpdate(true).SetId(this)
            .OnComplete(() => BoxObj.localRotationZ = 0f);
    }

    /// <summary>"ChestOpen": the box pops, its lid flies off, and it fades away.</summary>
    public void ChestOpen()
    {
        IsBoxOpened = true;
        IsAnimating = true;
        Button.interactable = false;
        Tweens.Kill(this);
        BoxObj.localRotationZ = 0f;
        Tweens.Scale(BoxObj, 1.25f, OpenSeconds).SetEase(Ease.OutBack).SetUpdate(true).SetId(this).OnComplete(BoxOpenEvent);
    }

    /// <summary>The lid flies off: the chest's confetti, sound and coins or tube.</summary>
    public void BoxOpenEvent()
    {
        OpenEvent?.Invoke(this);
        Tweens.Scale(BoxObj, 0f, VanishSeconds).SetUpdate(true).SetId(this).OnComplete(BoxOpenAnimEnd);
    }

    /// <summary>The box has gone: its price shows, unless it held a tube.</summary>
    public void BoxOpenAnimEnd()
    {
        IsAnimating = false;
        PriceRoot.SetActive(!(IsTopRewardBox && PrizeHolder.childCount > 0));
        BoxObj.gameObject.SetActive(false);
        OpenAnimEnd?.Invoke(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
