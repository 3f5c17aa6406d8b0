using BrightVial.Game.Run;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>The offline reward's multiplier meter: it passes the multiplier it points at on to the offline reward.</summary>
public sealed class ScaloMeter : GameBehaviour
{
    public void ScaleValue(int xReward)
    {
        if (Context.Screens is not { } ui)
        {
            return;
        }
        ui.State.OfflineMultiplier = xReward;
        ui.SetOfflineRewardScale(xReward);
    }
}
