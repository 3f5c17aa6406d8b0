namespace BrightVial.Game.Levels.Authoring;

public enum SolveStatus
{
    /// <summary>A solution was found.</summary>
    Solved,

    /// <summary>The search covered every reachable board (or the colour counts rule it out): no solution exists (within <see cref="SolverOptions.MaxLength"/> pours when that is set).</summary>
    Unsolvable,

    /// <summary>The node budget ran out before a solution or a proof.</summary>
    Unknown,
}

/// <summary>What the solver found: the status, a solution (empty unless solved) and the work it took.</summary>
public sealed record SolveResult(SolveStatus Status, IReadOnlyList<Pour> Solution, long NodesExpanded, bool Optimal)
{
    public bool Solvable => Status == SolveStatus.Solved;

    public int Length => Solution.Count;
}

/// <summary>Node budgets of the solver's two searches.</summary>
public sealed record SolverOptions
{
    /// <summary>Expansions of the exact search, which proves its solution shortest.</summary>
    public int OptimalBudget { get; init; } = 40_000;

    /// <summary>Expansions of the weighted fall-back search, run when the exact one runs out.</summary>
    public int FallbackBudget { get; init; } = 400_000;

    /// <summary>Weight on the heuristic in the fall-back search (1 would be the exact search again).</summary>
    public int FallbackWeight { get; init; } = 3;

    /// <summary>Pours a solution may take at most: longer ones are not looked for, which makes "none that short" quick to prove.</summary>
    public int MaxLength { get; init; } = int.MaxValue;

    public static SolverOptions Default { get; } = new();
}
