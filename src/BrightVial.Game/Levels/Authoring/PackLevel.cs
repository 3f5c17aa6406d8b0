using BrightVial.Game.Levels.Format;

namespace BrightVial.Game.Levels.Authoring;

/// <summary>One level to build: where it goes and what the curve asks of it.</summary>
public sealed record PackLevelPlan(PackKind Kind, string Folder, int Level, bool Variant, CurveTarget Target, bool HaveKey)
{
    /// <summary>The preset's resource path, e.g. "LevelPresets/Classic/Level 002 b".</summary>
    public string ResourcePath => Kind == PackKind.Ftue ? LevelPaths.Ftue(Level) : LevelPaths.OfMode(Folder, Level, Variant);
}

/// <summary>
/// A built level: the preset, its shortest solution, the generator's own move figure, the boards
/// tried for it, the scramble depth of the one kept, and its measured difficulty with the shipped figure.
/// </summary>
public sealed record PackLevel(
    PackLevelPlan Plan,
    ColorWaterLevel Preset,
    IReadOnlyList<Pour> Solution,
    bool Optimal,
    int GeneratorFigure,
    int Attempts,
    int Phase2Moves,
    LevelDifficulty? Difficulty)
{
    public int SolutionLength => Solution.Count;

    /// <summary>The shipped figure is not the generator's own (the builder chose it from the allowed range).</summary>
    public bool FigureChosen => Preset.MinMovesToSort != GeneratorFigure;
}
