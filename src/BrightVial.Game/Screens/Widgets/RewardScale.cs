using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>The won panel's multiplier meter calls this with the multiplier it points at, from its animation.</summary>
public sealed class RewardScale : Behaviour
{
    /// <summary>The multiplier the meter shows now.</summary>
    public static int xRewardVal = 1;

    public void ScaleValue(int xReward)
    {
        xRewardVal = xReward;
        UIManager.inst?.Screens.Won.ShowMultipliedCoins(xReward);
    }
}
