using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>The won panel's multiplier meter calls this with the multiplier it points at, from its animation.</summary>
public sealed class RewardScale : Behaviour
{
    /// <summary>The multiplier the meter shows now.</summary>
    public static int XRewardVal = 1;

    public void ScaleValue(int xReward)
    {
        XRewardVal = xReward;
        UIManager.Inst?.Screens.Won.ShowMultipliedCoins(xReward);
    }
}
