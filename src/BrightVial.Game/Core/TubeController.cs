using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game;

/// <summary>
/// One tube on the board: how many portions it holds, its stage in the move engine and the
/// counters of the pours in flight. The portion colours live in the view's slots
/// (<see cref="TubeData.waterPortions"/> and the tilted copies); every rule compares them.
/// </summary>
public sealed partial class TubeController : Behaviour
{
    /// <summary>Tube capacity in portions.</summary>
    public const int Capacity = 4;

    /// <summary>Portions in the tube, 0..4.</summary>
    public int filledColors;

    /// <summary>The contents the level gives, bottom first; paints the slots when the view is made. Play leaves it alone.</summary>
    public ColorNames[]? colorNames;

    public TubeStage tubeStage;

    /// <summary>Tubes whose pour into this one is accepted and not finished, in the order accepted.</summary>
    public List<TubeController> sendersList = new();

    /// <summary>Portions promised to this tube by accepted pours that have not arrived yet.</summary>
    public int tempReceiving;

    /// <summary>Portions this tube has committed to pour and not poured yet.</summary>
    public int tempSending;

    /// <summary>True from the moment the tube starts moving to pour until it is back at rest.</summary>
    public bool isSendingStart;

    /// <summary>True while the tube is mirrored to pour towards the other side.</summary>
    public bool isFliped;

    /// <summary>The tube carries the level's key.</summary>
    public bool haveKey;

    /// <summary>When set, pours towards this tube are abandoned (a template setting; the game never sets it).</summary>
    public bool stopReceiving;

    /// <summary>Rest position on the board (world).</summary>
    public Vector3 startPos;

    /// <summary>Index of the stream last used with this tube as the receiver.</summary>
    public int flowIndex;

    /// <summary>Scratch position for the bubbles.</summary>
    public Vector3 partPos;

    /// <summary>The tube's view (portions, foam, stream, tick, its own animator).</summary>
    public TubeData? tubeData;

    /// <summary>The tube's own animator: the wrong-tap shake, and the tube's motion during a pour.</summary>
    public Animator? anim;

    public Collider2D? tubeCollider;

    public SortingGroup? sortingGroup;

    /// <summary>
    /// Set by the tutorial level: asked before a tap on the tutorial level is handled; false
    /// ignores the tap. Null lets every tap through.
    /// </summary>
    public static Func<TubeController, bool>? tutorialTapGate;

    Color Slot(int i) => tubeData is null ? Color.black : tubeData.waterPortions[Math.Clamp(i, 0, 3)].color;

    void PaintSlot(int i, Color c)
    {
        if (tubeData is null)
        {
            return;
        }
        i = Math.Clamp(i, 0, 3);
        tubeData.waterPortions[i].color = c;
        tubeData.waterPortionsTilted[i].color = c;
    }

    /// <summary>The top portion's colour (opaque black for an empty tube); writing paints the top slot.</summary>
    public Color CurrLiqColor
    {
        get => filledColors < 1 ? Color.black : Slot(filledColors - 1);
        set
        {
            if (filledColors >= 1)
            {
                PaintSlot(filledColors - 1, value);
            }
        }
    }

    /// <summary>Length of the top run of one colour: what a pour from this tube moves at most.</summary>
    public int PortionCanSend()
    {
        var n = Math.Min(filledColors, Capacity);
        if (n <= 1)
        {
            return Math.Max(n, 0);
        }
        var top = Slot(n - 1);
        var k = 0;
        while (k < n && Slot(n - 1 - k) == top)
        {
            k++;
        }
        return k;
    }

    /// <summary>Free places, not counting portions already promised.</summary>
    public int PortionCanReceive() => Math.Clamp(Capacity - filledColors, 0, Capacity);

    /// <summary>A finished tube: idle, nothing on its way in, four portions of one colour.</summary>
    public bool IsColorsMatched()
    {
        if (sendersList.Count > 0 || tubeStage != TubeStage.Idle || filledColors < Capacity)
        {
            return false;
        }
        return AllSlotsAlike();
    }

    /// <summary>Four portions of one colour whatever the stage (the last portion may still be arriving).</summary>
    public bool IsColorsWillMatch() => filledColors > 3 && AllSlotsAlike();

    bool AllSlotsAlike()
    {
        var c = Slot(0);
        return Slot(1) == c && Slot(2) == c && Slot(3) == c;
    }

    /// <summary>The level contents at a 1-based point; Empty past the end.</summary>
    public int GetColorIndex(int point) =>
        colorNames is not null && point >= 1 && point <= colorNames.Length ? (int)colorNames[point - 1] : (int)ColorNames.Empty;

    /// <summary>Paints slot min(index, 3) in both slot sets.</summary>
    public void SetColorOnIndex(int index, Color colour) => PaintSlot(Math.Min(index, 3), colour);

    /// <summary>Paints every slot from the top one (or the bottom of an empty tube) up to slot 3.</summary>
    public void SetColorOnIndexToOnward(Color colour)
    {
        for (var i = Math.Clamp(filledColors - 1, 0, 3); i < Capacity; i++)
        {
            PaintSlot(i, colour);
        }
    }

    /// <summary>Sets the foam at once to the shade of the top colour; an empty tube keeps its foam.</summary>
    public void SetTubeFoamColor()
    {
        if (!GameManager.inst || filledColors <= 0 || tubeData is null)
        {
            return;
        }
        var foam = GameManager.inst!.ReturnFoamCol(Slot(filledColors - 1));
        foreach (var f in tubeData.FoamHolders)
        {
            Tweens.Kill(f);
            f.color = foam;
        }
    }

    /// <summary>Like <see cref="SetTubeFoamColor"/>, but tweens the foam to its new shade over 0.2 s.</summary>
    public void LerpFoamColor()
    {
        if (!GameManager.inst || filledColors <= 0 || tubeData is null)
        {
            return;
        }
        var foam = GameManager.inst!.ReturnFoamCol(Slot(filledColors - 1));
        foreach (var f in tubeData.FoamHolders)
        {
            Tweens.Kill(f);
            Tweens.ColorTo(f, foam, 0.2f);
        }
    }

    /// <summary>The contents as colour names, bottom first (for dumps and checks).</summary>
    public int[] ContentsAsNumbers()
    {
        var n = Math.Clamp(filledColors, 0, Capacity);
        var result = new int[n];
        for (var i = 0; i < n; i++)
        {
            result[i] = (int)Colors.NameOf(Slot(i));
        }
        return result;
    }
}
