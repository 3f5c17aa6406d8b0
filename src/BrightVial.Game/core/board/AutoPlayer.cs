using System.Globalization;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// Plays the board by itself: whenever no pour is in flight it taps the source and then the
/// destination of the first available move, until the level is won or no move is left.
/// </summary>
public sealed class AutoPlayer
{
    int? pendingDestination;

    /// <summary>The line printed when the play ended, or null while it goes on.</summary>
    public string? Result { get; private set; }

    /// <summary>Called after every frame; queues the next tap, or returns the final line once.</summary>
    public string? Step(GameHost host)
    {
        if (Result is not null)
        {
            return Result;
        }
        if (UIManager.won)
        {
            return Result = $"won in {GameManager.pourCount} pours";
        }
        if (!UIManager.isGameplaying)
        {
            return Result = $"stuck after {GameManager.pourCount} pours";
        }
        if (pendingDestination is int destination)
        {
            pendingDestination = null;
            Tap(host, destination);
            return null;
        }
        if (Busy())
        {
            return null;
        }
        UIManager.inst?.GetHintMove(false);
        if (UIManager.availableMoves.Count == 0)
        {
            return Result = $"stuck after {GameManager.pourCount} pours";
        }
        var move = UIManager.availableMoves[0];
        var tubes = LevelManager.tubes;
        Tap(host, Array.IndexOf(tubes, move.source));
        pendingDestination = Array.IndexOf(tubes, move.destination);
        return null;
    }

    /// <summary>The final line when play ends without a result (the frame limit).</summary>
    public string Finish() => Result ??= $"stuck after {GameManager.pourCount} pours";

    static bool Busy() =>
        GameManager.tempFillerTube is not null
        || LevelManager.tubes.Any(t => t.tubeStage != TubeStage.Idle || t.tubeData is null);

    static void Tap(GameHost host, int index) =>
        host.Queue(new ReplayAction(host.NextFrame, "tube", new[] { index.ToString(CultureInfo.InvariantCulture) }));
}
