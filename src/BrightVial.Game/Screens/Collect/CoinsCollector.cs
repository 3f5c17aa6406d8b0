using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Collect;

/// <summary>
/// The coins of a reward flying to the coin counter: 30 pieces, 0.2 s apart, bursting to a circle
/// of 150 at 1950 to 2100 and flying on at 2300 (the won panel's coins, the shop's video bonus and
/// coin packages).
/// </summary>
public sealed class CoinsCollector : PieceCollector
{
    public CoinsCollector()
        : base(CollectSettings.Coins, IconKind.Coin, UiColors.Gold)
    {
    }
}
