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
    public TubeController? Controller;

    /// <summary>The drawn parts of the look; the lips, fill points, streams, bubbles, tick and arrow below are among them.</summary>
    public TubeLookParts? Parts;

    /// <summary>Fill, tilt and pour states.</summary>
    public Animator? Anim;

    /// <summary>The hint blink.</summary>
    public Animator? BlinkAnim;

    public GameObject? BlinkArrow;

    /// <summary>Portion colours, slot 0 at the bottom; the tilted set always holds the same colours.</summary>
    public readonly PortionSlot[] WaterPortions = { new(), new(), new(), new() };
    public readonly PortionSlot[] WaterPortionsTilted = { new(), new(), new(), new() };

    /// <summary>The glass back; mirrored against the tube so it reads the same on screen. The lips are its children.</summary>
    public Transform TubeBack = null!;

    /// <summary>The foam on the liquid surface (its y is the surface), upright and tilted.</summary>
    public ColorHolder TubeFoam = null!;
    public ColorHolder TubeFoamTilted = null!;

    public Transform TopPointRight = null!;
    public Transform TopPointLeft = null!;

    /// <summary>Where a sender's centre stops to pour; entry 0 is on the side towards the board's middle.</summary>
    public Transform[] FillPoints = Array.Empty<Transform>();

    /// <summary>The streams that fall into this tube (the look's stream renderers).</summary>
    public Flow[] Flows = Array.Empty<Flow>();

    /// <summary>The bubbles on the surface while a stream runs: the colour of the look's bubble burst, shown while its object is active.</summary>
    public ColorHolder ParticleParent = null!;

    /// <summary>Entry 3 is the tick of a finished tube (the look's tick badge; the cork goes on with it).</summary>
    public GameObject[] TickMark = Array.Empty<GameObject>();

    /// <summary>The shine of a tube that has just been finished.</summary>
    public ColorHolder? Shine;

    /// <summary>The glow of the hint blink.</summary>
    public ColorHolder? BlinkGlow;

    public Transform FillPointLeft = null!;
    public Transform FillPointRight = null!;

    // Cues set by the animation events.
    public bool IsReceiving;
    public bool IsTiltEnd;
    public bool IsTiltRev;
    public bool IsPortionSent;
    public int CurrPortionNum;
    public int CurrRecPortionNum;

    public GameObject? Tick => TickMark.Length > 3 ? TickMark[3] : null;

    // Animation events ------------------------------------------------------------------

    void TiltComplete() => IsTiltEnd = true;

    void TiltReverse() => IsTiltRev = true;

    void ReceiverStart() => IsReceiving = true;

    void ReceiverEnd() => IsReceiving = false;

    void PortionSent(int level)
    {
        CurrPortionNum = level;
        IsPortionSent = true;
    }

    void ReceiveEndAt(int level) => CurrRecPortionNum = level;

    void BlastConfetti() => Context.PlayScreens?.BlastTubeConfetti(transform);

    // What the look draws ---------------------------------------------------------------

    /// <summary>
    /// Portions shown: fractional while a portion arrives ("Receive_Full", level 4t) or leaves
    /// ("FullAnim", level 4 − 4t), never more than the tube holds; the tube's count at rest.
    /// </summary>
    public float VisibleLevel
    {
        get
        {
            var filled = Controller is null ? 0 : Math.Clamp(Controller.FilledColors, 0, TubeController.Capacity);
            if (Anim is null)
            {
                return filled;
            }
            var state = Anim.GetCurrentAnimatorStateInfo(0);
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

    public Color SlotColor(int slot) => WaterPortions[Math.Clamp(slot, 0, 3)].color;

    public Color GetSlotColor(int slot) => SlotColor(slot);

    public Color FoamColor => TubeFoam.color;

    public bool TickShown => IsTickShown;

    public bool ColorAidShown => Context.TubeStyle.ColorAid;

    /// <summary>The glow around the glass: the hint blink, or the flash of a tube just finished.</summary>
    public float BlinkAmount
    {
        get
        {
            var blink = BlinkGlow is null ? 0f : BlinkGlow.color.a / TubeClips.BlinkPeak;
            var flash = Shine is null ? 0f : Shine.color.a / TubeClips.ShinePeak;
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
        if (Parts is null)
        {
            return;
        }
        var c = Parts.Liquid.SurfaceWorldCentre;
        var p = new Vector3(c, 0f);
        TubeFoam.transform.position = p;
        TubeFoamTilted.transform.position = p;
    }

    /// <summary>Orders the fill points so a sender straight above or below pours from the side towards the board's middle.</summary>
    public void FaceFillPointsInward(float worldX) =>
        FillPoints = worldX < 0f ? new[] { FillPointRight, FillPointLeft } : new[] { FillPointLeft, FillPointRight };

    /// <summary>
    /// The fill waits at the level that has arrived: while "Receive_Full" has reached the tube's
    /// count it holds, so a second sender's portion carries on from there and no level is shown
    /// (or reported) before its portion is on its way. The bubbles run while their object is shown.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Anim is not null)
        {
            var receiving = Anim.IsInState(TubeClips.ReceiveFull);
            var arrived = Controller is null ? 0 : Controller.FilledColors;
            Anim.speed = receiving && Anim.NormalizedTime >= 0.25f * arrived ? 0f : 1f;
            if (!receiving)
            {
                IsReceiving = false;
            }
        }
        SyncSurface();
        SyncBubbles();
    }

    /// <summary>Starts the bubbles in the poured colour when the pour shows them; clears them when it hides them.</summary>
    void SyncBubbles()
    {
        if (Parts?.Bubbles is not { } bubbles)
        {
            return;
        }
        var shown = ParticleParent.gameObject.activeSelf;
        if (shown && !bubbles.isPlaying)
        {
            bubbles.settings.color = TubeEffects.BubbleColor(ParticleParent.color);
            bubbles.Play();
        }
        else if (!shown && bubbles.isPlaying)
        {
            bubbles.Stop(clear: true);
        }
    }
}
