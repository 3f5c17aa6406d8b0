using BrightVial.Engine;

namespace BrightVial.Game.Screens.Weekly;

/// <summary>
/// The made-up players of the weekly board: the "nicknames" resource, one name a line, read on
/// first use and kept. A pick is uniform over the lines and drawn from the game's randomness,
/// so a seeded run shows the same names. Without the file the board still fills, with one
/// stand-in name.
/// </summary>
public sealed class NicknameList
{
    public const string ResourcePath = "nicknames";

    const string StandIn = "Player";

    readonly Func<string?> read;
    string[]? names;

    public NicknameList(Func<string?>? read = null) => this.read = read ?? (() => Resources.LoadText(ResourcePath));

    /// <summary>The names of the list in file order.</summary>
    public IReadOnlyList<string> Names => names ??= Load();

    /// <summary>A name chosen uniformly from the list.</summary>
    public string Pick() => Names[GameRandom.Range(0, Names.Count)];

    string[] Load()
    {
        var lines = (read() ?? "").Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
        {
            Debug.LogWarning("The nickname list \"" + ResourcePath + "\" is missing or empty; the weekly board shows \"" + StandIn + "\" for every other player");
            return [StandIn];
        }
        return lines;
    }
}
