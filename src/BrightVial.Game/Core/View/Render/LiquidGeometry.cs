using System.Numerics;
using BrightVial.Engine;

namespace BrightVial.Game.Core.View.Render;

/// <summary>One portion's layer of liquid: the slot it shows, its heights along the world's up, and its quads.</summary>
public readonly record struct LiquidBand(int Slot, float Low, float High, float Area, int FirstQuad, int QuadCount);

/// <summary>
/// The liquid inside a tube as quads in the tube's local units, with every surface level in
/// the world however the tube is tilted or mirrored. Each portion is a quarter of the inside
/// below the full line; its layer is the slice of the inside between two world-horizontal
/// lines that holds exactly that area, so the layers keep their size as the tube tilts.
/// Liquid never rises above the lower lip: what does not fit there is on its way out in the stream.
/// One instance per tube; <see cref="Compute(float, in Matrix3x2)"/> allocates nothing.
/// </summary>
public sealed class LiquidGeometry
{
    public const int MaxPortions = 4;

    readonly PolygonSlabs slabs;
    readonly Vector2 lipLeft;
    readonly Vector2 lipRight;
    readonly float foamThickness;
    readonly SlabQuad[] quads;
    readonly LiquidBand[] bands = new LiquidBand[MaxPortions];
    int quadCount;
    int bandCount;
    int foamFirst;
    int foamCount;
    float surface;
    float spillHeight;
    float capacity;
    float wanted;
    Vector2 builtUp = new(float.NaN, float.NaN);
    Vector2 surfaceLeft;
    Vector2 surfaceRight;

    /// <param name="interior">The inside of the glass as a simple polygon in local units, closed across the mouth.</param>
    /// <param name="lipLeft">Left end of the mouth line (a point of the polygon).</param>
    /// <param name="lipRight">Right end of the mouth line.</param>
    /// <param name="fullLineY">Local y that four portions reach in the upright tube.</param>
    /// <param name="foamThickness">Thickness of the foam strip under the surface.</param>
    public LiquidGeometry(ReadOnlySpan<Vector2> interior, Vector2 lipLeft, Vector2 lipRight,
        float fullLineY = TubeGeometry.FullLineY, float foamThickness = TubeGeometry.FoamThickness)
    {
        slabs = new PolygonSlabs(interior);
        this.lipLeft = lipLeft;
        this.lipRight = lipRight;
        this.foamThickness = foamThickness;
        FullArea = slabs.AreaBelow(fullLineY);
        PortionArea = FullArea / MaxPortions;
        InteriorArea = slabs.TotalArea;
        // Each slice is a run of slabs plus one partial slab at either end; a few crossings per slab.
        quads = new SlabQuad[(MaxPortions + 1) * 2 * (interior.Length + 2)];
        Compute(0f, Matrix3x2.Identity);
    }

    /// <summary>Area of the inside below the full line of the upright tube.</summary>
    public float FullArea { get; }

    /// <summary>Area of one portion: a quarter of <see cref="FullArea"/>.</summary>
    public float PortionArea { get; }

    /// <summary>Area of the whole inside, up to the mouth.</summary>
    public float InteriorArea { get; }

    /// <summary>The interior polygon the liquid fills.</summary>
    public ReadOnlySpan<Vector2> Interior => slabs.Points;

    /// <summary>Every quad of the last computation: the bands' quads first, then the foam's.</summary>
    public ReadOnlySpan<SlabQuad> Quads => quads.AsSpan(0, quadCount);

    /// <summary>The non-empty portion layers of the last computation, bottom first.</summary>
    public ReadOnlySpan<LiquidBand> Bands => bands.AsSpan(0, bandCount);

    /// <summary>The foam strip under the surface (empty when there is no liquid).</summary>
    public ReadOnlySpan<SlabQuad> FoamQuads => quads.AsSpan(foamFirst, foamCount);

    /// <summary>Local unit vector that points up in the world for the last computation.</summary>
    public Vector2 Up => slabs.Up;

    /// <summary>Height of the surface along <see cref="Up"/> (the bottom of the inside when empty).</summary>
    public float SurfaceHeight => surface;

    /// <summary>Ends of the widest run of the surface line, in local units.</summary>
    public Vector2 SurfaceLeft => surfaceLeft;

    public Vector2 SurfaceRight => surfaceRight;

    /// <summary>Height of the lower lip along <see cref="Up"/>: liquid stops there.</summary>
    public float SpillHeight => spillHeight;

    /// <summary>Area that fits below the lower lip at the last tilt.</summary>
    public float Capacity => capacity;

    /// <summary>True when the portions asked for did not all fit below the lip.</summary>
    public bool IsSpilling => wanted > capacity + (PortionArea * 1e-4f);

    /// <summary>Height of a local point along the world's up for the last computation.</summary>
    public float HeightOf(Vector2 local) => slabs.HeightOf(local);

    /// <summary>Computes the liquid for a tube tilted by <paramref name="tiltDegrees"/> (counter-clockwise), mirrored or not.</summary>
    public void Compute(float visibleLevel, float tiltDegrees, bool mirrored)
    {
        var m = Matrix3x2.CreateScale(mirrored ? -1f : 1f, 1f) * Matrix3x2.CreateRotation(tiltDegrees * Mathf.Deg2Rad);
        Compute(visibleLevel, m);
    }

    /// <summary>
    /// Computes the liquid showing <paramref name="visibleLevel"/> portions (0..4, fractional while
    /// filling or pouring) for a tube drawn with <paramref name="localToWorld"/>.
    /// </summary>
    public void Compute(float visibleLevel, in Matrix3x2 localToWorld)
    {
        // World y of a local point p is p·(M12, M22) plus the translation: that is the local "up".
        // A tube that only fills or empties keeps its slabs.
        var up = new Vector2(localToWorld.M12, localToWorld.M22);
        if (up != builtUp)
        {
            slabs.Build(up);
            builtUp = up;
        }
        spillHeight = MathF.Min(slabs.HeightOf(lipLeft), slabs.HeightOf(lipRight));
        capacity = slabs.AreaBelow(spillHeight);
        var level = float.IsFinite(visibleLevel) ? Math.Clamp(visibleLevel, 0f, MaxPortions) : 0f;
        wanted = level * PortionArea;
        quadCount = 0;
        bandCount = 0;
        foamFirst = 0;
        foamCount = 0;
        var low = slabs.Bottom;
        var below = 0f;
        var portions = (int)MathF.Ceiling(level);
        for (var slot = 0; slot < portions; slot++)
        {
            var area = MathF.Min(MathF.Min(slot + 1, level) * PortionArea, capacity);
            if (area - below <= PortionArea * 1e-5f)
            {
                break;
            }
            var high = MathF.Min(slabs.HeightForArea(area), spillHeight);
            var n = slabs.Emit(low, high, quads.AsSpan(quadCount));
            bands[bandCount++] = new LiquidBand(slot, low, high, area - below, quadCount, n);
            quadCount += n;
            low = high;
            below = area;
        }
        surface = low;
        if (bandCount == 0)
        {
            surfaceLeft = surfaceRight = default;
            return;
        }
        foamFirst = quadCount;
        foamCount = slabs.Emit(MathF.Max(slabs.Bottom, surface - foamThickness), surface, quads.AsSpan(quadCount));
        quadCount += foamCount;
        slabs.WidestRunAt(surface, out surfaceLeft, out surfaceRight);
    }

    /// <summary>
    /// The widest run across band <paramref name="band"/> of the last computation halfway up it,
    /// in local units: the middle of that run is where a mark on the layer sits.
    /// </summary>
    public bool TryGetBandMiddle(int band, out Vector2 left, out Vector2 right)
    {
        left = right = default;
        if ((uint)band >= (uint)bandCount)
        {
            return false;
        }
        ref readonly var b = ref bands[band];
        return slabs.WidestRunAt(0.5f * (b.Low + b.High), out left, out right);
    }

    /// <summary>
    /// The tilt in degrees (0..90) at which <paramref name="level"/> portions reach the lower lip:
    /// past it the tube pours. Meant for tuning the pour angles, not for every frame; the last
    /// computation's quads stay as they were, and the next computation starts afresh.
    /// </summary>
    public float SpillTilt(float level)
    {
        var area = Math.Clamp(level, 0f, MaxPortions) * PortionArea;
        var lo = 0f;
        var hi = 90f;
        builtUp = new Vector2(float.NaN, float.NaN);
        // 24 halvings of 90° leave the tilt within a hundred-thousandth of a degree.
        for (var i = 0; i < 24; i++)
        {
            var mid = 0.5f * (lo + hi);
            var rad = -mid * Mathf.Deg2Rad;
            slabs.Build(new Vector2(MathF.Sin(rad), MathF.Cos(rad)));
            var spill = MathF.Min(slabs.HeightOf(lipLeft), slabs.HeightOf(lipRight));
            if (slabs.AreaBelow(spill) >= area)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return 0.5f * (lo + hi);
    }
}
