using BrightVial.Game.Run;

namespace BrightVial.Game.Screens.Widgets;

/// <summary>The won panel's multiplier meter calls this with the multiplier it points at, from its animation.</summary>
public sealed class RewardScale : GameBehaviour
{
    public void ScaleValue(int xReward)
    {
        if (Context.Screens is not { } ui)
        {
            return;
        }
        ui.Screens.Won.MeterPointsAt(xReward);
    }
}
