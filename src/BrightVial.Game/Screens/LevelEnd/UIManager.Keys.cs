using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>Keys picked on the board: counted for the key chest and flown to the keys row.</summary>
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
}
