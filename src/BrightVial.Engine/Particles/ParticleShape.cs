namespace BrightVial.Engine;

/// <summary>How one particle is drawn.</summary>
public enum ParticleShape
{
    /// <summary>A filled disc of the particle's size across (bubbles).</summary>
    Circle,

    /// <summary>A rotating rectangle, size wide and size × aspect high (confetti).</summary>
    Rect,
}
