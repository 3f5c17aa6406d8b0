namespace BrightVial.Game.Core.Play;

/// <summary>
/// The most moves (Classic) or seconds (Timed) that still earn three, two and one stars, and the
/// Timed budget. From the level's figures M and T: Classic M, 2M, 3M; Timed ⌊T⌋, ⌊2T⌋, ⌊3T⌋ and 4T.
/// Hard levels always earn three stars.
/// </summary>
public readonly record struct StarLimits(int Moves3, int Moves2, int Moves1, float Seconds3, float Seconds2, float Seconds1, float TimeBudget)
{
    public static StarLimits For(CurrMode mode, int minMoves, float minSeconds) => mode switch
    {
        CurrMode.Classic => new StarLimits(minMoves, 2 * minMoves, 3 * minMoves, 0f, 0f, 0f, 0f),
        CurrMode.Timed => new StarLimits(0, 0, 0, MathF.Floor(minSeconds), MathF.Floor(2f * minSeconds), MathF.Floor(3f * minSeconds), 4f * minSeconds),
        _ => default,
    };

    /// <summary>Stars for a level won in <paramref name="moves"/> moves after <paramref name="seconds"/> of play.</summary>
    public int Earned(CurrMode mode, int moves, float seconds) => mode switch
    {
        CurrMode.Timed => seconds > Seconds1 ? 0 : seconds > Seconds2 ? 1 : seconds > Seconds3 ? 2 : 3,
        CurrMode.Classic => moves > Moves1 ? 0 : moves > Moves2 ? 1 : moves > Moves3 ? 2 : 3,
        _ => 3,
    };
}
