namespace BrightVial.Cloud;

/// <summary>
/// The shape a progress record may take: how many modes there are and how many levels each
/// has (the game's mode list, see <see cref="ModeListBounds"/>), and how many tube skins,
/// themes and caps can be unlocked. Anything outside is cut off when records are merged.
/// </summary>
public sealed record ProgressBounds(IReadOnlyList<int> LevelsPerMode, int TubeCount = 36, int ThemeCount = 18, int CapCount = 9)
{
    public const byte MaxStars = 3;

    public int ModeCount => LevelsPerMode.Count;
}
