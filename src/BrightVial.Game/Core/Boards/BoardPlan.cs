namespace BrightVial.Game.Core.Boards;

/// <summary>A board to play: the tubes' contents, bottom first, and the level's figures.</summary>
public sealed class BoardPlan
{
    /// <summary>Name of the level object.</summary>
    public string name = "Level";

    /// <summary>Tubes that must end finished.</summary>
    public int tubesToSort = 1;

    /// <summary>The move figure M (Classic budget 4 × M, Hard M).</summary>
    public int minMovesToSort = 1;

    /// <summary>The time figure in seconds.</summary>
    public float minTimeToSort = 15f;

    /// <summary>The level carries a key, placed in its first empty tube.</summary>
    public bool haveKey;

    public List<ColorNames[]> tubes = new();

    /// <summary>A board from colour lists, bottom first; an empty list is an empty tube.</summary>
    public static BoardPlan Of(int tubesToSort, params ColorNames[][] tubes) =>
        new() { tubesToSort = tubesToSort, tubes = tubes.ToList() };
}
