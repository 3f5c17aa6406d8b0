using BrightVial.Engine;
using BrightVial.Game.Screens.Ui;

namespace BrightVial.Game.Screens.Collect;

/// <summary>
/// Gems flying between a counter and the place that gave or took them: 10 pieces, 0.2 s apart,
/// bursting at 2500 to 2700 and flying on at 2300. <see cref="StartSend"/> hands its callback
/// true once, after the last piece (at once for a total of 0); a flight taken away on the way
/// never calls it. The gems are in the wallet (or out of it) already: the caller's landing
/// handler says which counter counts each piece.
/// </summary>
public sealed class GemsCollector : PieceCollector
{
    public GemsCollector()
        : base(CollectSettings.Gems, IconKind.Gem, UiColors.Gem)
    {
    }

    /// <summary>Flies <paramref name="total"/> on <paramref name="runner"/>'s routines; <paramref name="landed"/> gets each share, <paramref name="done"/> true after the last.</summary>
    public void StartSend(int total, Behaviour runner, Action<int> landed, Action<bool>? done) =>
        Show(total, runner, landed, done is null ? null : () => done(true));
}
