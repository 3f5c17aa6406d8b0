namespace BrightVial.Cloud;

/// <summary>
/// The shape a progress record may take: how many modes there are and how many levels each
/// has, and how many tube skins, themes and caps can be unlocked. Anything outside is cut off
/// when records are merged.
/// </summary>
public sealed record ProgressBounds(IReadOnlyList<int> LevelsPerMode, int TubeCount = 36, int ThemeCount = 18, int CapCount = 9)
{
    public const byte MaxStars = 3;

    /// <summary>The game's three modes: Classic 1500 levels, Timed and Hard 500 each.</summary>
    public static ProgressBounds Game { get; } = new([1500, 500, 500]);

    public int ModeCount => LevelsPerMode.Count;
}
