namespace BrightVial.Game.Core.Boards;

/// <summary>A board to play: the tubes' contents, bottom first, and the level's figures.</summary>
public sealed class BoardPlan
{
    /// <summary>Name of the level object.</summary>
    public string Name = "Level";

    /// <summary>Tubes that must end finished.</summary>
    public int TubesToSort = 1;

    /// <summary>The move figure M (Classic budget 4 × M, Hard M).</summary>
    public int MinMovesToSort = 1;

    /// <summary>The time figure in seconds.</summary>
    public float MinTimeToSort = 15f;

    /// <summary>The level carries a key, placed in its first empty tube.</summary>
    public bool HaveKey;

    public List<ColorNames[]> Tubes = new();

    /// <summary>A board from colour lists, bottom first; an empty list is an empty tube.</summary>
    public static BoardPlan Of(int tubesToSort, params ColorNames[][] tubes) =>
        new() { TubesToSort = tubesToSort, Tubes = tubes.ToList() };
}
