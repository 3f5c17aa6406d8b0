using System.Numerics;
using BrightVial.Engine;
using BrightVial.Game.Core.View.Render;
using BrightVial.Game.Run;

namespace BrightVial.Game.Core.View;

/// <summary>
/// The view of one tube: the portion colours, foam, streams, bubbles, tick and hint blink, and
/// the animator the pour is paced by. Animation events set the cues the move engine waits on.
/// The skinned look (<see cref="TubeLook"/>) draws it: it reads the level, the slot and foam
/// colours, the tick and the glow from here (<see cref="ITubeLook"/>), the tilt and the mirroring
/// from the view's transform, and the streams and bubbles are its parts.
/// </summary>
public sealed class TubeData : GameBehaviour, ITubeLook
{
    /// <summary>The tube this view belongs to.</summary>
    public TubeController? controller;

    /// <summary>The drawn parts of the look; the lips, fill points, streams, bubbles, tick and arrow below are among them.</summary>
    public TubeLookParts? parts;

    /// <summary>Fill, tilt and pour states.</summary>
    public Animator? anim;

    /// <summary>The hint blink.</summary>
    public Animator? blinkAnim;

    public GameObject? blinkArrow;

    /// <summary>Portion colours, slot 0 at the bottom; the tilted set always holds the same colours.</summary>
    public readonly PortionSlot[] waterPortions = { new(), new(), new(), new() };
    public readonly PortionSlot[] waterPortionsTilted = { new(), new(), new(), new() };

    /// <summary>The glass back; mirrored against the tube so it reads the same on screen. The lips are its children.</summary>
    public Transform tubeBack = null!;

    /// <summary>The foam on the liquid surface (its y is the surface), upright and tilted.</summary>
    public ColorHolder tubeFoam = null!;
    public ColorHolder tubeFoamTilted = null!;

    public Transform topPointRight = null!;
    public Transform topPointLeft = null!;

    /// <summary>Where a sender's centre stops to pour; entry 0 is on the side towards the board's middle.</summary>
    public Transform[] fillPoints = Array.Empty<Transform>();

    /// <summary>The streams that fall into this tube (the look's stream renderers).</summary>
    public Flow[] flows = Array.Empty<Flow>();

    /// <summary>The bubbles on the surface while a stream runs: the colour of the look's bubble burst, shown while its object is active.</summary>
    public ColorHolder particleParent = null!;

    /// <summary>Entry 3 is the tick of a finished tube (the look's tick badge; the cork goes on with it).</summary>
    public GameObject[] tickMark = Array.Empty<GameObject>();

    /// <summary>The shine of a tube that has just been finished.</summary>
    public ColorHolder? shine;

    /// <summary>The glow of the hint blink.</summary>
    public ColorHolder? blinkGlow;

    public Transform fillPointLeft = null!;
    public Transform fillPointRight = null!;

    // Cues set by the animation events.
    public bool isReceiving;
    public bool isTiltEnd;
    public bool isTiltRev;
    public bool isPortionSended;
    public int currPortionNum;
    public int currRecPortionNum;

    public GameObject? Tick => tickMark.Length > 3 ? tickMark[3] : null;

    public IEnumerable<ColorHolder> FoamHolders
    {
        get
        {
            yield return tubeFoam;
            yield return tubeFoamTilted;
        }
    }

    // Animation events ------------------------------------------------------------------

    void TiltComplete() => isTiltEnd = true;

    void TiltReverse() => isTiltRev = true;

    void ReceiverStart() => isReceiving = true;

    void ReceiverEnd() => isReceiving = false;

    void PortionSent(int level)
    {
        currPortionNum = level;
        isPortionSended = true;
    }

    void ReceiveEndAt(int level) => currRecPortionNum = level;

    void BlastConfetti() => Context.Screens?.BlastTubeConfetti(transform);

    // What the look draws ---------------------------------------------------------------

    /// <summary>
    /// Portions shown: fractional while a portion arrives ("Receive_Full", level 4t) or leaves
    /// ("FullAnim", level 4 − 4t), never more than the tube holds; the tube's count at rest.
    /// </summary>
    public float VisibleLevel
    {
        get
        {
            var filled = controller is null ? 0 : Math.Clamp(controller.filledColors, 0, TubeController.Capacity);
            if (anim is null)
            {
                return filled;
            }
            var state = anim.GetCurrentAnimatorStateInfo(0);
            var t = Math.Clamp(state.normalizedTime, 0f, 1f);
            if (state.IsName(TubeClips.ReceiveFull))
            {
                return Math.Clamp(4f * t, 0f, filled);
            }
            if (state.IsName(TubeClips.FullAnim))
            {
                return Math.Clamp(4f * (1f - t), 0f, filled);
            }
            return filled;
        }
    }

    public Color SlotColor(int slot) => waterPortions[Math.Clamp(slot, 0, 3)].color;

    public Color GetSlotColor(int slot) => SlotColor(slot);

    public Color FoamColor => tubeFoam.color;

    public bool TickShown => IsTickShown;

    /// <summary>The glow around the glass: the hint blink, or the flash of a tube just finished.</summary>
    public float BlinkAmount
    {
        get
        {
            var blink = blinkGlow is null ? 0f : blinkGlow.color.a / TubeClips.BlinkPeak;
            var flash = shine is null ? 0f : shine.color.a / TubeClips.ShinePeak;
            return Math.Clamp(MathF.Max(blink, flash), 0f, 1f);
        }
    }

    /// <summary>The view's tilt in −180..180 degrees (negative turns clockwise before mirroring).</summary>
    public float TiltAngle => GameManager.GetEulerAngle(transform.localEulerAngles.Z);

    /// <summary>True while the tube is mirrored to pour towards the other side.</summary>
    public bool IsMirrored => transform.lossyScale.X < 0f;

    public bool IsTickShown => Tick is { } t && t.activeSelf;

    // Upkeep -----------------------------------------------------------------------------

    /// <summary>Puts the foam objects in the middle of the liquid surface as the look draws it now.</summary>
    public void SyncSurface()
    {
        if (parts is null)
        {
            return;
        }
        var c = parts.Liquid.SurfaceWorldCentre;
        var p = new Vector3(c, 0f);
        tubeFoam.transform.position = p;
        tubeFoamTilted.transform.position = p;
    }

    /// <summary>Orders the fill points so a sender straight above or below pours from the side towards the board's middle.</summary>
    public void FaceFillPointsInward(float worldX) =>
        fillPoints = worldX < 0f ? new[] { fillPointRight, fillPointLeft } : new[] { fillPointLeft, fillPointRight };

    /// <summary>
    /// The fill waits at the level that has arrived: while "Receive_Full" has reached the tube's
    /// count it holds, so a second sender's portion carries on from there and no level is shown
    /// (or reported) before its portion is on its way. The bubbles run while their object is shown.
    /// </summary>
    protected override void LateUpdate()
    {
        if (anim is not null)
        {
            var receiving = anim.IsInState(TubeClips.ReceiveFull);
            var arrived = controller is null ? 0 : controller.filledColors;
            anim.speed = receiving && anim.NormalizedTime >= 0.25f * arrived ? 0f : 1f;
            if (!receiving)
            {
                isReceiving = false;
            }
        }
        SyncSurface();
        SyncBubbles();
    }

    /// <summary>Starts the bubbles in the poured colour when the pour shows them; clears them when it hides them.</summary>
    void SyncBubbles()
    {
        if (parts?.Bubbles is not { } bubbles)
        {
            return;
        }
        var shown = particleParent.gameObject.activeSelf;
        if (shown && !bubbles.isPlaying)
        {
            bubbles.settings.color = TubeEffects.BubbleColor(particleParent.color);
            bubbles.Play();
        }
        else if (!shown && bubbles.isPlaying)
        {
            bubbles.Stop(clear: true);
        }
    }
}
