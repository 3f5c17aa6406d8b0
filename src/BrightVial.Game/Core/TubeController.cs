using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.Play;
using BrightVial.Game.Core.View;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core;

/// <summary>
/// One tube on the board: its place in the level's board and session, the level contents it was
/// made with, and its view. Its portions and its stage are the session's; the view's slots
/// are painted from them and only drawn.
/// </summary>
public sealed partial class TubeController : GameBehaviour
{
    /// <summary>Tube capacity in portions.</summary>
    public const int Capacity = 4;

    /// <summary>How far a lifted tube rises, in world units.</summary>
    public const float LiftHeight = 0.5f;

    /// <summary>The contents the level gives, bottom first; the board is made from them. Play leaves it alone.</summary>
    public ColorNames[]? ColorNames;

    /// <summary>True while the tube is mirrored to pour towards the other side.</summary>
    public bool IsFlipped;

    /// <summary>Rest position on the board (world).</summary>
    public Vector3 StartPos;

    /// <summary>Index of the stream last used with this tube as the receiver.</summary>
    public int FlowIndex;

    /// <summary>Scratch position for the bubbles.</summary>
    public Vector3 PartPos;

    /// <summary>The tube's view (portions, foam, stream, tick, its own animator).</summary>
    public TubeData? TubeData;

    /// <summary>The tube's own animator: the wrong-tap shake, and the tube's motion during a pour.</summary>
    public Animator? Anim;

    public Collider2D? TubeCollider;

    public SortingGroup? SortingGroup;

    /// <summary>The level object the tube stands in, once it has laid its tubes out.</summary>
    public LevelManager? Level { get; private set; }

    /// <summary>The tube's place on the board, or −1 before the level has laid its tubes out.</summary>
    public int Index { get; private set; } = -1;

    /// <summary>The level's session, once the tube has its place.</summary>
    public PlaySession? Session => Level ? Level!.Session : null;

    /// <summary>Portions in the tube, 0..4: the board's count, or the level contents before there is a board.</summary>
    public int FilledColors => Session is { } s ? s.Board.Count(Index) : Math.Min(ColorNames?.Length ?? 0, Capacity);

    /// <summary>Where the tube is in the move engine.</summary>
    public TubeStage TubeStage => Session?.StageOf(Index) ?? TubeStage.Idle;

    /// <summary>The tube carries the level's key (the session knows where the key is until it is picked).</summary>
    public bool HaveKey => Session is { } s && s.KeyTube == Index;

    /// <summary>The tube has a pour on its way (from its acceptance until it is back at rest).</summary>
    public bool IsPouring => Session?.IsPouring(Index) ?? false;

    /// <summary>Takes the tube's place in the level's board.</summary>
    public void Bind(LevelManager level, int index)
    {
        Level = level;
        Index = index;
    }

    /// <summary>The level contents as colour numbers, bottom first, at most four (what the board is made from).</summary>
    public int[] LevelContents()
    {
        var names = ColorNames ?? Array.Empty<ColorNames>();
        var result = new int[Math.Min(names.Length, Capacity)];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = (int)names[i];
        }
        return result;
    }

    /// <summary>The tube's contents as colour numbers, bottom first (for dumps and checks).</summary>
    public int[] ContentsAsNumbers() => Session is { } s ? s.Board.Contents(Index) : LevelContents();

    /// <summary>The colour of the portion in a slot as drawn (from the level contents before there is a board); black above the top.</summary>
    Color ColourOf(int slot) => Colors.GetColor((ColorNames)(Session is { } s ? s.Board.ColourAt(Index, slot) : GetColorIndex(slot + 1)));

    /// <summary>The top portion's colour as drawn (opaque black for an empty tube).</summary>
    public Color CurrLiqColor => FilledColors < 1 ? Color.black : ColourOf(FilledColors - 1);

    void PaintSlot(int i, Color c)
    {
        if (TubeData is null)
        {
            return;
        }
        i = Math.Clamp(i, 0, 3);
        TubeData.WaterPortions[i].color = c;
        TubeData.WaterPortionsTilted[i].color = c;
    }

    /// <summary>Paints the slots of every portion the tube holds from the board.</summary>
    public void PaintFromBoard()
    {
        for (var i = 0; i < FilledColors; i++)
        {
            PaintSlot(i, ColourOf(i));
        }
    }

    /// <summary>The level contents at a 1-based point; Empty past the end.</summary>
    public int GetColorIndex(int point) =>
        ColorNames is not null && point >= 1 && point <= ColorNames.Length ? (int)ColorNames[point - 1] : (int)Core.ColorNames.Empty;

    /// <summary>Paints slot min(index, 3) in both slot sets.</summary>
    public void SetColorOnIndex(int index, Color colour) => PaintSlot(Math.Min(index, 3), colour);

    /// <summary>Paints every slot from the top one (or the bottom of an empty tube) up to slot 3.</summary>
    public void SetColorOnIndexToOnward(Color colour)
    {
        for (var i = Math.Clamp(FilledColors - 1, 0, 3); i < Capacity; i++)
        {
            PaintSlot(i, colour);
        }
    }

    /// <summary>Sets the foam at once to the shade of the top colour; an empty tube keeps its foam.</summary>
    public void SetTubeFoamColor()
    {
        if (Context.Game is not { } game || FilledColors <= 0 || TubeData is null)
        {
            return;
        }
        var foam = game.ReturnFoamCol(CurrLiqColor);
        SetFoam(TubeData.TubeFoam, foam, 0f);
        SetFoam(TubeData.TubeFoamTilted, foam, 0f);
    }

    /// <summary>Like <see cref="SetTubeFoamColor"/>, but tweens the foam to its new shade over 0.2 s.</summary>
    public void LerpFoamColor()
    {
        if (Context.Game is not { } game || FilledColors <= 0 || TubeData is null)
        {
            return;
        }
        var foam = game.ReturnFoamCol(CurrLiqColor);
        SetFoam(TubeData.TubeFoam, foam, 0.2f);
        SetFoam(TubeData.TubeFoamTilted, foam, 0.2f);
    }

    /// <summary>Gives one foam holder its shade, at once or over <paramref name="seconds"/>.</summary>
    static void SetFoam(ColorHolder foam, Color shade, float seconds)
    {
        Tweens.Kill(foam);
        if (seconds > 0f)
        {
            Tweens.PlayColor(foam, shade, seconds);
        }
        else
        {
            foam.color = shade;
        }
    }
}
