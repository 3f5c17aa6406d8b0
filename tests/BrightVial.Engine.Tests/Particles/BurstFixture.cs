using System.Numerics;

namespace BrightVial.Engine.Tests.Particles;

/// <summary>A headless host with one particle burst on its own object.</summary>
internal sealed class BurstFixture
{
    public BurstFixture(ParticleSettings settings, int seed = 7, bool draw = false, float step = 0.01f, Transform? parent = null)
    {
        Host = new HeadlessHost(seed, step, buildDrawList: draw);
        Object = new GameObject("burst", parent);
        Burst = Object.AddComponent<ParticleBurst>();
        Burst.settings = settings;
        // One frame so the burst has started and updates from the next frame on.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameObject Object { get; }

    public ParticleBurst Burst { get; }

    public DrawList DrawList => Host.Host.DrawList;

    /// <summary>Settings with no randomness in motion: fixed lifetime and speed, straight up.</summary>
    public static ParticleSettings Still(float lifetime = 10f, int max = 64) => new()
    {
        maxParticles = max,
        lifetime = new FloatRange(lifetime),
        startSpeed = new FloatRange(0f),
        fadeOut = false,
    };

    public Vector2[] Positions()
    {
        var ps = Burst.Particles;
        var result = new Vector2[ps.Length];
        for (var i = 0; i < ps.Length; i++)
        {
            result[i] = ps[i].position;
        }
        return result;
    }
}
