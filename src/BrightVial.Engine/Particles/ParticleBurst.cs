using System.Numerics;

namespace BrightVial.Engine;

/// <summary>
/// Small particles drawn as discs or spinning rects: bubbles rising from a liquid surface
/// (a looping emission) and confetti over a finished tube (one burst). Particles live in a
/// fixed array sized by <see cref="ParticleSettings.maxParticles"/>, move on game time in
/// <see cref="Update"/>, and take every random value from <see cref="GameRandom"/>, so a
/// seeded run draws the same particles again. A steady frame allocates nothing.
/// </summary>
public sealed partial class ParticleBurst : Renderer
{
    ParticleSettings current = new();
    Particle[] particles = Array.Empty<Particle>();
    int count;
    float emissionCarry;
    bool playing;

    /// <summary>What the burst emits; set a preset or change fields in place.</summary>
    public ParticleSettings settings
    {
        get => current;
        set
        {
            current = value ?? throw new ArgumentNullException(nameof(value));
            // The particle array is made with the settings, not at the first emission in play.
            EnsureCapacity();
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>; a one-shot burst also stops when its last particle dies.</summary>
    public bool isPlaying => playing;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, for tests.</summary>
    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting: a looping burst emits at its rate, any other emits its burst count at once.</summary>
    public void Play()
    {
        playing = true;
        emissionCarry = 0f;
        if (!current.loop)
        {
            Emit(current.burstCount);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emissionCarry = 0f;
        if (clear)
        {
            count = 0;
        }
    }

    /// <summary>Emits up to <paramref name="n"/> particles now; returns how many fit under the maximum.</summary>
    public int Emit(int n)
    {
        EnsureCapacity();
        var room = particles.Length - count;
        n = Math.Clamp(n, 0, room);
        if (n == 0)
        {
            return 0;
        }
        var s = current;
        var local = s.simulateInLocalSpace;
        var toWorld = local ? Matrix3x2.Identity : transform.localToWorld;
        var turn = local ? 0f : transform.rotationZ * Mathf.Deg2Rad;
        var dir = s.direction.LengthSquared() > 1e-12f ? s.direction : Vector2.UnitY;
        var baseAngle = MathF.Atan2(dir.Y, dir.X) + turn;
        var halfSpread = s.spreadDegrees * 0.5f * Mathf.Deg2Rad;
        var palette = s.colors;
        var paletteCount = palette?.Count ?? 0;
        for (var i = 0; i < n; i++)
        {
            ref var p = ref particles[count++];
            var offset = new Vector2((GameRandom.value - 0.5f) * s.emitArea.X, (GameRandom.value - 0.5f) * s.emitArea.Y);
            p.position = local ? offset : Vector2.Transform(offset, toWorld);
            var angle = baseAngle + (halfSpread == 0f ? 0f : GameRandom.Range(-halfSpread, halfSpread));
            var speed = s.startSpeed.Pick();
            p.velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            p.age = 0f;
            p.lifetime = s.lifetime.Pick();
            p.rotation = s.startRotation.Pick();
            p.angularSpeed = s.angularSpeed.Pick();
            p.color = paletteCount > 0 ? palette![GameRandom.Range(0, paletteCount)] : s.color;
        }
        return n;
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Ages, moves and spins the particles by <paramref name="dt"/> game seconds, then emits what a looping burst owes.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        var fall = current.gravity * dt;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter for drawing small particles; the last one fills the gap.
                particles[i] = particles[--count];
                continue;
            }
            p.velocity.Y -= fall;
            p.position += p.velocity * dt;
            p.rotation += p.angularSpeed * dt;
            i++;
        }
        if (!playing)
        {
            return;
        }
        if (current.loop)
        {
            emissionCarry += current.emissionRate * dt;
            var due = (int)emissionCarry;
            if (due > 0)
            {
                emissionCarry -= due;
                Emit(due);
            }
        }
        else if (count == 0)
        {
            playing = false;
        }
    }

    public override void Draw(DrawList list)
    {
        if (count == 0)
        {
            return;
        }
        var s = current;
        var local = s.simulateInLocalSpace;
        var toWorld = local ? transform.localToWorld : Matrix3x2.Identity;
        var radiusScale = local ? MathF.Abs(transform.lossyScale.X) : 1f;
        var pivot = new Vector2(0.5f, 0.5f);
        var segments = Math.Max(3, s.circleSegments);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var t = p.lifetime > 0f ? p.age / p.lifetime : 1f;
            var size = s.startSize + ((s.endSize - s.startSize) * t);
            var c = p.color;
            if (s.fadeOut)
            {
                c.a *= 1f - t;
            }
            if (c.a <= 0f || size <= 0f)
            {
                continue;
            }
            if (s.shape == ParticleShape.Circle)
            {
                var centre = local ? Vector2.Transform(p.position, toWorld) : p.position;
                list.AddCircle(centre, size * 0.5f * radiusScale, c, segments);
            }
            else
            {
                var m = Matrix3x2.CreateRotation(p.rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(p.position);
                if (local)
                {
                    m *= toWorld;
                }
                list.AddRect(m, new Vector2(size, size * s.aspect), pivot, c);
            }
        }
    }

    void EnsureCapacity()
    {
        var want = Math.Max(0, current.maxParticles);
        if (particles.Length == want)
        {
            return;
        }
        // Only when the maximum changes; keeps the oldest particles that still fit.
        var next = new Particle[want];
        count = Math.Min(count, want);
        Array.Copy(particles, next, count);
        particles = next;
    }
}
