namespace BrightVial.Game.Levels.Authoring;

/// <summary>A board probed for traps: the state after <see cref="Depth"/> random pours, and the pours it still needs at least (<see cref="TooLong"/> when it cannot be sorted within the probe's bound).</summary>
public readonly record struct TrapProbe(int Depth, int Remaining)
{
    public const int TooLong = int.MaxValue / 2;

    /// <summary>The probed board cannot be sorted any more within <paramref name="figure"/> pours in all.</summary>
    public bool TrapsAt(int figure) => Depth + Remaining > figure;
}

/// <summary>
/// What the meter found on a board, before a move figure is chosen: its colours, its shortest
/// solution, the pours each player model's game took to win (or <see cref="PlayerModels.Lost"/>) and
/// the trap probes. <see cref="At"/> reads the difficulty for one move figure, so the builder can try
/// every figure a board may ship with without playing it again.
/// </summary>
public sealed record DifficultyProfile(int Colors, int Length, int MaxFigure, int[] RandomWins, int[] GreedyWins, TrapProbe[] Probes)
{
    public LevelDifficulty At(int figure)
    {
        if (figure > MaxFigure)
        {
            throw new ArgumentOutOfRangeException(nameof(figure), figure, $"the board was played up to {MaxFigure} pours");
        }
        return LevelDifficulty.Of(
            Colors,
            Length,
            figure,
            WonShare(RandomWins, figure),
            WonShare(GreedyWins, figure),
            Probes.Length == 0 ? 0 : (double)Probes.Count(p => p.TrapsAt(figure)) / Probes.Length);
    }

    static double WonShare(int[] wins, int figure) =>
        wins.Length == 0 ? 0 : (double)wins.Count(w => w != PlayerModels.Lost && w <= figure) / wins.Length;
}
