using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>One level to build: where it goes and what it is made of.</summary>
public sealed record PackLevelPlan(PackKind Kind, string Folder, int Level, bool Variant, int Colors, bool HaveKey)
{
    /// <summary>The preset's resource path, e.g. "LevelPresets/Classic/Level 002 b".</summary>
    public string ResourcePath => Kind == PackKind.Ftue ? LevelPaths.Ftue(Level) : LevelPaths.OfMode(Folder, Level, Variant);
}

/// <summary>
/// A built level: the preset, its shortest solution, the generator's own move figure and whether
/// the shipped figure was set from the solution length instead (the generator's was out of range).
/// </summary>
public sealed record PackLevel(
    PackLevelPlan Plan,
    ColorWaterLevel Preset,
    IReadOnlyList<Pour> Solution,
    bool Optimal,
    int GeneratorFigure,
    bool FigureFromSolution,
    int Attempts,
    int Phase2Moves)
{
    public int SolutionLength => Solution.Count;
}
