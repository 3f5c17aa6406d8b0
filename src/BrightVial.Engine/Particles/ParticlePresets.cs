using System.Numerics;

namespace BrightVial.Engine;

public sealed partial class ParticleBurst
{
    /// <summary>
    /// Confetti over a finished tube: one burst of small spinning rects thrown upward in a wide
    /// fan that tumble down under gravity and fade. Units are world units of the board.
    /// </summary>
    public static ParticleSettings ConfettiSettings(IReadOnlyList<Color> colors, int count = 40, float scale = 1f) => new()
    {
        maxParticles = count,
        burstCount = count,
        loop = false,
        lifetime = new FloatRange(0.9f, 1.6f),
        startSpeed = new FloatRange(2.5f * scale, 5f * scale),
        direction = Vector2.UnitY,
        spreadDegrees = 70f,
        gravity = 6f * scale,
        startSize = 0.14f * scale,
        endSize = 0.1f * scale,
        aspect = 0.55f,
        colors = colors,
        fadeOut = true,
        shape = ParticleShape.Rect,
        startRotation = new FloatRange(0f, 360f),
        angularSpeed = new FloatRange(-540f, 540f),
        emitArea = new Vector2(0.3f * scale, 0.1f * scale),
        simulateInLocalSpace = false,
    };

    /// <summary>
    /// Bubbles on a liquid surface: a steady trickle of small discs born along a line of
    /// <paramref name="surfaceWidth"/> that rise a little, shrink and fade. They move with the
    /// tube (local space), so a tube that travels carries its bubbles along.
    /// </summary>
    public static ParticleSettings BubbleSettings(Color color, float surfaceWidth, float ratePerSecond = 8f) => new()
    {
        maxParticles = 24,
        loop = true,
        emissionRate = ratePerSecond,
        lifetime = new FloatRange(0.35f, 0.7f),
        startSpeed = new FloatRange(0.05f, 0.2f),
        direction = Vector2.UnitY,
        spreadDegrees = 40f,
        gravity = -0.3f,
        startSize = 0.07f,
        endSize = 0.02f,
        color = color,
        fadeOut = true,
        shape = ParticleShape.Circle,
        circleSegments = 10,
        emitArea = new Vector2(surfaceWidth, 0.02f),
        simulateInLocalSpace = true,
    };
}
