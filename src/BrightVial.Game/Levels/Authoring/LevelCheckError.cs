namespace BrightVial.Game.Levels.Authoring;

public enum LevelCheckErrorKind
{
    /// <summary>A tube starts with four portions of one colour.</summary>
    TubeStartsSorted,

    /// <summary>A colour does not occur exactly four times (among the tubes tallied).</summary>
    WrongColorCount,

    /// <summary>The board does not have exactly two tubes more than colours.</summary>
    WrongTubeCount,
}

/// <summary>One rule a level breaks. <see cref="Value"/> is the tube index, the colour, or the tube count.</summary>
public sealed record LevelCheckError(string Level, LevelCheckErrorKind Kind, int Value, int Found, int Expected)
{
    public override string ToString() => Kind switch
    {
        LevelCheckErrorKind.TubeStartsSorted => $"{Level}: tube {Value} starts sorted",
        LevelCheckErrorKind.WrongColorCount => $"{Level}: colour {Value} occurs {Found} times, expected {Expected}",
        _ => $"{Level}: {Found} tubes, expected {Expected} (colours + 2)",
    };
}
