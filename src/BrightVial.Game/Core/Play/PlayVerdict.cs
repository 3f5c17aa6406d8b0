namespace BrightVial.Game.Core.Play;

/// <summary>Where a level in play stands.</summary>
public enum PlayVerdict
{
    /// <summary>Play goes on; the last count found a useful move (or none was counted yet).</summary>
    Playing,

    /// <summary>Play goes on, but the last count found no useful move: an extra tube, an undo or a split run may still help.</summary>
    NoMoreMoves,

    /// <summary>Enough tubes are finished, or the level was skipped.</summary>
    Won,

    /// <summary>The move budget or the Timed clock ran out.</summary>
    Lost,
}
