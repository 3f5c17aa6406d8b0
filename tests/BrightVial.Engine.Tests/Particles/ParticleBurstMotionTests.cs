/*
 * Checks where particles start and how they move: gravity, birth direction and speed, local
 * against world space, and repeatability by seed. The tests read particle state through the
 * fixture or, for the space test, the drawn vertices, because only those show the final place on
 * screen in both modes.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.Particles;

public class ParticleBurstMotionTests
{
    /// <summary>
    /// Negative gravity must lift the particle: over 1 second, 4 gives a drop of 2 and -2 gives a
    /// drop of -1. Adding up 100 steps is off by about 1 percent, inside the 2 percent allowed.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(-2f)]
    public void Gravity_accelerates_particles_along_minus_y(float gravity)
    {
        var settings = BurstFixture.Still();
        settings.gravity = gravity;
        var f = new BurstFixture(settings, step: 0.01f);
        f.Object.transform.position = new Vector3(1f, 2f, 0f);
        f.Burst.Emit(1);

        f.Host.RunSeconds(1f);

        // Half g t squared, within the error of stepping 100 times a second.
        var p = f.Positions()[0];
        var drop = 2f - p.Y;
        var expected = 0.5f * gravity;
        Assert.Equal(1f, p.X, 4);
        Assert.True(MathF.Abs(drop - expected) <= 0.02f * MathF.Abs(expected), $"dropped {drop}, expected about {expected}");
    }

    [Fact]
    public void Birth_directions_stay_inside_the_spread_turned_by_the_objects_rotation()
    {
        var settings = BurstFixture.Still();
        settings.startSpeed = new FloatRange(1f, 3f);
        settings.direction = Vector2.UnitX;
        settings.spreadDegrees = 30f;
        var f = new BurstFixture(settings);
        // Turns the direction from 0 to 90 degrees. The spread of 30 is the full angle, so births
        // lie between 75 and 105.
        f.Object.transform.rotationZ = 90f;
        f.Burst.Emit(64);

        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in f.Burst.Particles)
        {
            var deg = MathF.Atan2(p.velocity.Y, p.velocity.X) * Mathf.Rad2Deg;
            min = MathF.Min(min, deg);
            max = MathF.Max(max, deg);
            Assert.InRange(p.velocity.Length(), 0.999f, 3.001f);
        }
        // The outer limits catch a spread that is too wide; the inner ones, 85 and 95, catch one
        // too narrow or lying on one side.
        Assert.InRange(min, 75f - 1e-3f, 85f);
        Assert.InRange(max, 95f, 105f + 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Local_space_particles_follow_their_object_and_world_space_ones_stay(bool local)
    {
        var settings = BurstFixture.Still();
        settings.simulateInLocalSpace = local;
        var f = new BurstFixture(settings, draw: true);
        f.Burst.Emit(1);
        f.Host.Step();
        var before = f.DrawList.Vertices[0].position;

        f.Object.transform.position = new Vector3(3f, -1f, 0f);
        f.Host.Step();
        var after = f.DrawList.Vertices[0].position;

        // The start speed is 0, so a shift of the vertex comes from moving the object: the full
        // (3, -1) in local space, none in world space.
        var expected = local ? new Vector2(3f, -1f) : Vector2.Zero;
        Assert.True(Vector2.Distance(after - before, expected) < 1e-4f, $"moved by {after - before}");
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_does_not()
    {
        // Each run builds its own host from the seed, so no random state is carried from one to
        // the next.
        Vector2[] Run(int seed)
        {
            var f = new BurstFixture(ParticleBurst.ConfettiSettings(new[] { Color.red, Color.blue }), seed);
            f.Burst.Play();
            f.Host.RunSeconds(0.5f);
            return f.Positions();
        }

        var first = Run(11);
        var again = Run(11);
        var other = Run(12);

        // Without this, two empty arrays would count as equal and prove nothing.
        Assert.NotEmpty(first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }
}
