using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Keys picked on the board and the key chest that three of them open.</summary>
public sealed partial class UIManager
{
    const float KeyFlightSeconds = 0.5f;

    /// <summary>
    /// A key was poured out of its tube: it is counted for the chest, marked picked for this
    /// level, and flies to its slot of the keys row (the fourth and later to the third slot).
    /// </summary>
    public void KeyPicked(GameObject keyObj)
    {
        if (!keyObj)
        {
            return;
        }
        keysPickedInLevel++;
        MainManager.inst?.PlayOneShot("KeyCollect");
        PlayerPrefsX.SetBool(LevelKeys.KeyPicked(GameManager.currModeNum, GameManager.currLvlNum + 1), true);
        var picked = PlayerPrefs.GetInt("PickedKeys", 0) + 1;
        PlayerPrefs.SetInt("PickedKeys", picked);
        foreach (var burst in keyObj.GetComponentsInChildren<ParticleBurst>(true))
        {
            burst.Stop();
        }
        Debug.Log("Key picked");
        if (CurrentBar is not { } bar || Camera.main is not { } cam)
        {
            keyObj.SetActive(false);
            return;
        }
        var k = Math.Clamp(picked, 0, 3);
        keyObj.transform.SetParent(null, worldPositionStays: true);
        bar.keysAnim?.SetTrigger(ScreenClips.KeysIn);
        var slot = bar.keys[Math.Max(0, k - 1)].transform.position;
        var screen = Canvas.CanvasToScreen(new Vector2(slot.X, slot.Y));
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        Tweens.Move(keyObj.transform, new Vector3(world.X, world.Y, 0f), KeyFlightSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            bar.keysAnim?.SetTrigger(k.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Destroy(keyObj);
            SetGameplayKeys();
            MainManager.inst?.PlayOneShot("StarCollect");
        });
    }

    /// <summary>Opens the key chest behind a fade, closing the won panel.</summary>
    public void OpenChestPanel()
    {
        FadeInOutPanel(ok =>
        {
            if (!ok)
            {
                return;
            }
            HideEndPanels();
            CreateChestBox();
            ShowChestPanel(true);
        });
    }

    /// <summary>
    /// The chest box the keys open. The gift box of the economy fills it with its rewards; until
    /// then the keys are used up and the chest only says so.
    /// </summary>
    public void CreateChestBox() => PlayerPrefs.SetInt("PickedKeys", 0);

    /// <summary>Shows or hides the chest; the objects in <see cref="objDisOnChest"/> hide while it is up.</summary>
    public void ShowChestPanel(bool show)
    {
        foreach (var go in objDisOnChest)
        {
            go.SetActive(!show);
        }
        if (show)
        {
            Analytics.GA_DesignEvent_RV(RV_STATE.SUGGESTED, "ChestPanel");
            if (chestPanel is not null)
            {
                BasicClass.LerpPanel(chestPanel, 1f, 0.1f);
            }
            return;
        }
        chestPanel?.gameObject.SetActive(false);
        if (faderImage is not null)
        {
            faderImage.color = faderImage.color.WithAlpha(0f);
            faderImage.raycastTarget = false;
        }
    }

    /// <summary>The player goes on from the chest: the mode's first unbeaten level loads behind a fade.</summary>
    public void CloseChestPanel()
    {
        Click();
        ShowChestPanel(false);
        PlayerPrefs.SetInt("CurrLvlNum", UnlockedLevel);
        LoadLevelBehindFade();
    }
}
