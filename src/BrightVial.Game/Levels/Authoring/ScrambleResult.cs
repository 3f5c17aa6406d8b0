namespace BrightVial.Game.Levels.Authoring;

/// <summary>
/// A generated board and its figures. <see cref="Finished"/> is false when the last scramble phase
/// did not reach exactly two empty tubes within its bound of rounds; the board then has no move figure.
/// </summary>
public sealed record ScrambleResult(
    bool Finished,
    int[][] Board,
    int[] Colors,
    int Phase1Moves,
    int Phase2Moves,
    int Phase3Rounds,
    int ExtraMoves,
    int MinMoveToSort)
{
    /// <summary>Scrambling moves counted for the move figure (phases 1 and 2).</summary>
    public int MovesDone => Phase1Moves + Phase2Moves;
}
