/*
 * Lists the expected clip names with their length limits and hands them to the theories as rows,
 * whole, by name, or without the music.
 */
namespace BrightVial.SoundForge.Tests;

/// <summary>The clips the game plays by name, and how long each may be (seconds).</summary>
internal static class GameClips
{
    public const string Music = "Music";

    /// <summary>
    /// Written out separately from ClipCatalog, so a clip added to or dropped from one alone fails
    /// the tests. Both length limits are inclusive, and row order is free because the comparisons
    /// sort the names first.
    /// </summary>
    public static readonly (string Name, double Min, double Max)[] Table =
    [
        ("EmptyTube", 0.10, 0.40),
        ("FilledTube", 0.12, 0.40),
        ("WaterPour", 0.60, 0.90),
        ("CorkPop", 0.10, 0.40),
        ("Confetti", 0.40, 1.20),
        ("BtnClick", 0.02, 0.12),
        ("ShopBoxPop", 0.20, 0.70),
        ("TubeUnlock", 0.40, 1.10),
        ("GemsCollect", 0.04, 0.20),
        ("GemsReceive", 0.30, 0.90),
        ("KeyCollect", 0.30, 0.90),
        ("StarCollect", 0.40, 1.00),
        ("GameWon", 1.30, 1.80),
        ("GameLose", 0.80, 1.30),
        ("Hammer", 0.20, 0.60),
        ("Glass", 0.50, 1.10),
        ("AudioAd", 1.80, 2.20),
        (Music, 20.0, 40.0),
    ];

    public static TheoryData<string, double, double> WithDurations()
    {
        var data = new TheoryData<string, double, double>();
        foreach ((string name, double min, double max) in Table)
        {
            data.Add(name, min, max);
        }
        return data;
    }

    public static TheoryData<string> Names() => [.. Table.Select(c => c.Name)];

    /// <summary>
    /// Music stays out because a loop runs on into its own start and need not die away to silence.
    /// </summary>
    public static TheoryData<string> Effects() => [.. Table.Select(c => c.Name).Where(n => n != Music)];
}
