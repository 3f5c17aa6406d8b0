using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Collect;

/// <summary>
/// Coins flying on a screen drawn by a camera, in world units: 30 pieces, 0.2 s apart, bursting
/// to a circle of 2.5 at 100 to 500 and flying on at 2. It plays no sound at its start or end;
/// after the last piece it is simply over.
/// </summary>
public sealed class ScreenSpaceCoinsCollector : PieceCollector
{
    public ScreenSpaceCoinsCollector()
        : base(CollectSettings.ScreenSpaceCamera, IconKind.Coin, UiColors.Gold)
    {
        PieceSize = 0.5f;
    }

    protected override string? BurstSound => null;

    protected override string? LandSound => null;
}
