namespace BrightVial.Game;

/// <summary>
/// The useful moves of a board: whole top runs onto the same colour or into an empty tube,
/// never a single-colour tube into an empty one or onto a mixed one. Moves that would split a
/// run are legal in play but not listed, so a board may count as a dead end while they remain.
/// </summary>
public static class AvailableMoves
{
    /// <summary>Fills <paramref name="moves"/> with every (source, destination) pair in index order, source outer.</summary>
    public static void Collect(IReadOnlyList<TubeController> tubes, List<Move> moves)
    {
        moves.Clear();
        for (var i = 0; i < tubes.Count; i++)
        {
            for (var j = 0; j < tubes.Count; j++)
            {
                if (i != j && tubes[i] && tubes[j] && IsAvailable(tubes[i], tubes[j]))
                {
                    moves.Add(new Move(tubes[i], tubes[j]));
                }
            }
        }
    }

    public static bool IsAvailable(TubeController source, TubeController destination) =>
        destination.filledColors <= 3
        && destination.PortionCanReceive() >= source.PortionCanSend()
        && !source.IsColorsMatched()
        && source.filledColors >= 1
        && !CheckSingleColorToEmpty(source, destination)
        && !CheckSingleToManyColor(source, destination)
        && (source.CurrLiqColor == destination.CurrLiqColor || destination.filledColors == 0);

    /// <summary>A tube that is all one colour: its top run is the whole tube (an empty tube counts).</summary>
    public static bool IsSingleColour(TubeController t) => t.filledColors == t.PortionCanSend();

    /// <summary>One colour into an empty tube gains nothing.</summary>
    public static bool CheckSingleColorToEmpty(TubeController source, TubeController destination) =>
        IsSingleColour(source) && destination.filledColors == 0;

    /// <summary>One colour onto a mixed tube buries it.</summary>
    public static bool CheckSingleToManyColor(TubeController source, TubeController destination) =>
        IsSingleColour(source) && !IsSingleColour(destination);
}
