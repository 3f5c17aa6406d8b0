using BrightVial.Game.Screens.Flow;
using BrightVial.Game.Screens.Widgets;

namespace BrightVial.Game.Screens;

/// <summary>
/// What of the game is still static, back to its start state; the scene build runs it. Only the
/// screens' own values are left here (play flags, counts, the press guard, the reward
/// multipliers), until the screens keep them in their classes. The caches of immutable data (the
/// built-in tube skin, the tube and screen clips) are not reset: whenever they are filled they
/// hold the same thing.
/// </summary>
public static class StaticState
{
    public static void ResetAll()
    {
        UIManager.IsWonPanelOpened = false;
        UIManager.KeysPickedInLevel = 0;
        UIManager.TotalStars = 0;
        UIManager.ProgNeedsToUpdate = false;
        UIManager.IsAudioOn = true;
        UIManager.IsMusicOn = true;
        UIManager.IsVibrationOn = true;
        PressGuard.Clear();
        RewardScale.XRewardVal = 1;
        ScaloMeter.CurrentValue = 1;
    }
}
