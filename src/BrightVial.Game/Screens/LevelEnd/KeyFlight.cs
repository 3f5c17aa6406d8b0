using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.LevelEnd;

/// <summary>A key picked on the board: saved for the key chest at once, then flown to its slot of the bar's keys row.</summary>
public sealed class KeyFlight : ScreenComponent
{
    const float FlightSeconds = 0.5f;

    /// <summary>
    /// A key was poured out of its tube: it is saved as picked for this level and counted for the
    /// chest (one write), and flies to its slot of the keys row (the fourth and later to the third slot).
    /// </summary>
    public void Pick(GameObject keyObj)
    {
        if (!keyObj)
        {
            return;
        }
        Screens.State.KeysPickedInLevel++;
        Context.Main?.PlayOneShot("KeyCollect");
        var held = Saved.Progress.RecordKeyPicked(Context.Choice.ModeNumber, Context.Choice.LevelIndex + 1);
        foreach (var burst in keyObj.GetComponentsInChildren<ParticleBurst>(true))
        {
            burst.Stop();
        }
        Debug.Log("Key picked");
        var play = Screens.Play;
        if (play.CurrentBar is not { } bar || Camera.main is not { } cam)
        {
            keyObj.SetActive(false);
            return;
        }
        var k = Math.Clamp(held, 0, 3);
        keyObj.transform.SetParent(null, worldPositionStays: true);
        bar.KeysAnim?.SetTrigger(ScreenClips.KeysIn);
        var slot = bar.Keys[Math.Max(0, k - 1)].transform.position;
        var screen = Canvas.CanvasToScreen(new Vector2(slot.X, slot.Y));
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        Tweens.Move(keyObj.transform, new Vector3(world.X, world.Y, 0f), FlightSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            bar.KeysAnim?.SetTrigger(LevelEndTexts.Number(k));
            Destroy(keyObj);
            play.SetGameplayKeys();
            Context.Main?.PlayOneShot("StarCollect");
        });
    }
}
