using System.Numerics;

namespace BrightVial.Engine;

/// <summary>One live particle; kept by value in the burst's fixed array.</summary>
internal struct Particle
{
    /// <summary>Position in world units, or in the burst's local units when it simulates in local space.</summary>
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;

    /// <summary>Rotation in degrees and its rate in degrees per second.</summary>
    public float rotation;
    public float angularSpeed;
    public Color color;
}
