using BrightVial.Engine;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>The offline reward's multiplier meter: it passes the multiplier it points at on to the offline reward.</summary>
public sealed class ScaloMeter : Behaviour
{
    /// <summary>The multiplier the meter shows now.</summary>
    public static int CurrentValue = 1;

    public void ScaleValue(int xReward)
    {
        CurrentValue = xReward;
        UIManager.Inst?.SetOfflineRewardScale(xReward);
    }
}
