namespace BrightVial.Game;

/// <summary>The available moves, asked of the session.</summary>
public sealed partial class UIManager
{
    /// <summary>
    /// Asks the session to count the useful moves (a dead end shows through its event); with
    /// <paramref name="show"/> the hint finder then shows one of them. Only while playing.
    /// </summary>
    public void GetHintMove(bool show)
    {
        if (!isGameplaying || Session is not { } session)
        {
            return;
        }
        if (session.CountUsefulMoves() > 0 && show)
        {
            ShowHint();
        }
    }

    /// <summary>Picks and shows one available move (the hint finder).</summary>
    partial void ShowHint();
}
