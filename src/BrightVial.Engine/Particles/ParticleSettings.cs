using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// How a particle burst emits, moves and draws its particles. Sizes and speeds are in the units
/// of the space the burst lives in (world units, or canvas units under a canvas).
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Most particles alive at once; emitting past it drops the extra particles.</summary>
    public int maxParticles = 64;

    /// <summary>Seconds of game time each particle lives.</summary>
    public FloatRange lifetime = new(1f, 1f);

    /// <summary>Speed at birth, units per second.</summary>
    public FloatRange startSpeed = new(1f, 1f);

    /// <summary>Main direction of travel at birth (turned with the burst's rotation); need not be unit length.</summary>
    public Vector2 direction = Vector2.UnitY;

    /// <summary>Full width of the cone of birth directions around <see cref="direction"/>; 360 sends them every way.</summary>
    public float spreadDegrees;

    /// <summary>Downward acceleration, units per second squared (negative makes particles rise).</summary>
    public float gravity;

    /// <summary>Size across at birth and at death; drawn sizes go linearly between them.</summary>
    public float startSize = 0.1f;
    public float endSize = 0.1f;

    /// <summary>Height over width of rect particles.</summary>
    public float aspect = 1f;

    /// <summary>Colours to pick one from per particle; when empty or null every particle takes <see cref="color"/>.</summary>
    public IReadOnlyList<Color>? colors;
    public Color color = Color.white;

    /// <summary>Fades each particle's alpha to zero over its life.</summary>
    public bool fadeOut = true;

    public ParticleShape shape = ParticleShape.Circle;

    /// <summary>Segments of a circle particle's outline.</summary>
    public int circleSegments = 12;

    /// <summary>Rotation at birth and spin, in degrees and degrees per second (rect particles show it).</summary>
    public FloatRange startRotation = new(0f);
    public FloatRange angularSpeed = new(0f);

    /// <summary>Width and height of the box around the burst's origin where particles are born.</summary>
    public Vector2 emitArea;

    /// <summary>True: particles move with the burst's object. False: once born they stay where the world put them.</summary>
    public bool simulateInLocalSpace;

    /// <summary>True: <see cref="ParticleBurst.Play"/> emits continuously at <see cref="emissionRate"/> until stopped.</summary>
    public bool loop;

    /// <summary>Particles per second of game time while a looping burst plays.</summary>
    public float emissionRate = 10f;

    /// <summary>Particles a non-looping <see cref="ParticleBurst.Play"/> emits at once.</summary>
    public int burstCount = 20;

    /// <summary>A copy that can be changed without touching this one.</summary>
    public ParticleSettings Clone() => (ParticleSettings)MemberwiseClone();
}
