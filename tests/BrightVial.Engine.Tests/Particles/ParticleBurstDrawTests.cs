/*
 * Checks the triangles a ParticleBurst writes to the draw list: their number, place, size, colour
 * and draw space. Each test emits particles, steps the host so that a frame is drawn, and then
 * reads DrawList. The host must be made with draw list building switched on, which the fixture
 * leaves off by default.
 */
using System.Numerics;

namespace BrightVial.Engine.Tests.Particles;

public class ParticleBurstDrawTests
{
    /// <summary>
    /// A circle takes one triangle per segment, so 5 circles of 8 segments give 5 * 8 * 3 = 120
    /// vertices. A rect takes two triangles whatever the segment count, so 5 give 30. With no
    /// particles there must be no command either, not an empty one.
    /// </summary>
    [Theory]
    [InlineData(ParticleShape.Circle, 5, 8, 5 * 8 * 3)]
    [InlineData(ParticleShape.Rect, 5, 8, 5 * 6)]
    [InlineData(ParticleShape.Circle, 0, 8, 0)]
    public void Draw_emits_triangles_for_every_live_particle(ParticleShape shape, int n, int segments, int vertices)
    {
        var settings = BurstFixture.Still();
        settings.shape = shape;
        settings.circleSegments = segments;
        var f = new BurstFixture(settings, draw: true);
        f.Burst.Emit(n);

        f.Host.Step();

        Assert.Equal(vertices, f.DrawList.VertexCount);
        Assert.Equal(n == 0 ? 0 : 1, f.DrawList.CommandCount);
        if (n > 0)
        {
            Assert.Equal(DrawSpace.World, f.DrawList.Commands[0].space);
        }
    }

    [Fact]
    public void A_rect_particle_is_drawn_rotated_about_its_own_centre()
    {
        var settings = BurstFixture.Still();
        settings.shape = ParticleShape.Rect;
        settings.startSize = 1f;
        settings.endSize = 1f;
        settings.aspect = 0.5f;
        settings.startRotation = new FloatRange(90f);
        var f = new BurstFixture(settings, draw: true);
        // Placed off the origin so that a turn about the wrong point shows: a quarter turn about
        // the world origin would put the centre at (-3, 2).
        f.Object.transform.position = new Vector3(2f, 3f, 0f);
        f.Burst.Emit(1);

        f.Host.Step();

        // A 1 x 0.5 rect turned a quarter: 0.5 wide and 1 high around (2, 3).
        var vs = f.DrawList.Vertices;
        // The bounds start at the opposite extremes, so the first vertex replaces them all.
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var v in vs)
        {
            minX = MathF.Min(minX, v.position.X);
            maxX = MathF.Max(maxX, v.position.X);
            minY = MathF.Min(minY, v.position.Y);
            maxY = MathF.Max(maxY, v.position.Y);
        }
        Assert.Equal(1.75f, minX, 4);
        Assert.Equal(2.25f, maxX, 4);
        Assert.Equal(2.5f, minY, 4);
        Assert.Equal(3.5f, maxY, 4);
    }

    [Fact]
    public void Size_and_alpha_follow_the_particles_age()
    {
        var settings = BurstFixture.Still(lifetime: 1f);
        settings.startSize = 0.4f;
        settings.endSize = 0.2f;
        settings.fadeOut = true;
        settings.color = new Color(1f, 0.5f, 0.25f, 0.8f);
        settings.circleSegments = 4;
        var f = new BurstFixture(settings, draw: true, step: 0.05f);
        f.Burst.Emit(1);

        // Half of the 1 second lifetime: size is midway between 0.4 and 0.2, so 0.3 and a radius
        // of 0.15, and alpha has faded from 0.8 to 0.4. Green stays at 0.5, since fading touches
        // alpha only.
        f.Host.RunSeconds(0.5f);

        // Vertex 0 is the centre, vertex 1 the first rim point at radius size / 2.
        var vs = f.DrawList.Vertices;
        Assert.Equal(0.15f, Vector2.Distance(vs[0].position, vs[1].position), 3);
        Assert.Equal(0.4f, vs[0].color.a, 3);
        Assert.Equal(0.5f, vs[0].color.g, 4);
    }

    [Fact]
    public void Colours_come_only_from_the_palette()
    {
        var palette = new[] { Color.red, Color.green, Color.blue };
        var settings = BurstFixture.Still();
        settings.colors = palette;
        settings.shape = ParticleShape.Rect;
        var f = new BurstFixture(settings, draw: true);
        f.Burst.Emit(30);

        f.Host.Step();

        var seen = new HashSet<Color>();
        foreach (var v in f.DrawList.Vertices)
        {
            Assert.Contains(v.color, palette);
            seen.Add(v.color);
        }
        // Thirty picks must hit all three colours; the fixture's fixed seed keeps this from
        // varying between runs.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Under_a_canvas_particles_draw_in_canvas_space()
    {
        // Built by hand because the fixture creates its host itself, while the canvas that serves
        // as parent has to be made after the host.
        var host = new HeadlessHost(3, 0.01f, buildDrawList: true);
        var canvas = new GameObject("ui");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("confetti", canvas.transform);
        var burst = go.AddComponent<ParticleBurst>();
        burst.settings = ParticleBurst.ConfettiSettings(new[] { Color.yellow }, count: 10, scale: 100f);
        burst.Play();

        host.Step();

        Assert.Equal(1, host.Host.DrawList.CommandCount);
        Assert.Equal(DrawSpace.Canvas, host.Host.DrawList.Commands[0].space);
        // Confetti is drawn as rects, hence six vertices for each of the ten pieces.
        Assert.Equal(10 * 6, host.Host.DrawList.VertexCount);
    }
}
