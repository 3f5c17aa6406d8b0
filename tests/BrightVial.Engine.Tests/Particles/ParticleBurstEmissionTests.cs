/*
 * Checks how many particles a burst holds over time: created by Emit or Play, capped by
 * maxParticles, and removed at the end of their lifetime or by Stop. The fixture has already run
 * one frame, so ageing and looping emission take effect from the next step. Most tests keep the 10
 * second lifetime of BurstFixture.Still, so that no particle dies during the run.
 */
namespace BrightVial.Engine.Tests.Particles;

public class ParticleBurstEmissionTests
{
    /// <summary>
    /// Emit returns the number really made: 15 asked with room for 10 gives 10, and a negative
    /// request counts as zero instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5)]
    [InlineData(10, 10, 10)]
    [InlineData(15, 10, 10)]
    [InlineData(0, 10, 0)]
    [InlineData(-3, 10, 0)]
    [InlineData(4, 0, 0)]
    public void Emit_creates_the_particles_that_fit_under_the_maximum(int asked, int max, int expected)
    {
        var f = new BurstFixture(BurstFixture.Still(max: max));

        var made = f.Burst.Emit(asked);

        Assert.Equal(expected, made);
        Assert.Equal(expected, f.Burst.ParticleCount);
    }

    [Fact]
    public void Bursts_add_up_until_the_maximum_and_a_raised_maximum_keeps_the_live_ones()
    {
        var f = new BurstFixture(BurstFixture.Still(max: 8));
        f.Burst.Emit(5);
        // Five are alive under a maximum of 8, so only 3 of the next 5 fit.
        Assert.Equal(3, f.Burst.Emit(5));
        Assert.Equal(8, f.Burst.ParticleCount);

        f.Burst.settings.maxParticles = 12;
        Assert.Equal(4, f.Burst.Emit(10));
        Assert.Equal(12, f.Burst.ParticleCount);
    }

    [Fact]
    public void Particles_die_when_their_own_lifetime_is_over()
    {
        var settings = BurstFixture.Still();
        settings.lifetime = new FloatRange(0.2f, 0.6f);
        var f = new BurstFixture(settings);
        f.Burst.Emit(50);

        // The checks fall before, inside and after the 0.2 to 0.6 second range of lifetimes: at
        // 0.19 all live, at 0.40 some, at 0.61 none.
        f.Host.RunSeconds(0.19f);
        Assert.Equal(50, f.Burst.ParticleCount);

        f.Host.RunSeconds(0.21f);
        Assert.InRange(f.Burst.ParticleCount, 1, 49);

        f.Host.RunSeconds(0.21f);
        Assert.Equal(0, f.Burst.ParticleCount);
    }

    [Fact]
    public void Paused_game_time_neither_ages_nor_moves_particles()
    {
        var settings = BurstFixture.Still(lifetime: 0.1f);
        settings.startSpeed = new FloatRange(1f);
        var f = new BurstFixture(settings);
        f.Burst.Emit(3);
        var before = f.Positions();

        // The host keeps stepping, but game time stands still; otherwise 1 second would be ten
        // lifetimes.
        Time.timeScale = 0f;
        f.Host.RunSeconds(1f);

        Assert.Equal(3, f.Burst.ParticleCount);
        Assert.Equal(before, f.Positions());
    }

    [Fact]
    public void A_looping_burst_emits_at_its_rate_until_stopped()
    {
        var settings = BurstFixture.Still();
        settings.loop = true;
        settings.emissionRate = 20f;
        var f = new BurstFixture(settings);

        f.Burst.Play();
        f.Host.RunSeconds(1f);
        Assert.True(f.Burst.isPlaying);
        // A rate of 20 over 1 second gives 20, or 19 when rounding in the summed steps leaves the
        // last one just short.
        Assert.InRange(f.Burst.ParticleCount, 19, 20);

        f.Burst.Stop(clear: false);
        var left = f.Burst.ParticleCount;
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Burst.isPlaying);
        Assert.Equal(left, f.Burst.ParticleCount);

        f.Burst.Stop(clear: true);
        Assert.Equal(0, f.Burst.ParticleCount);
    }

    [Fact]
    public void A_looping_burst_never_holds_more_than_its_maximum()
    {
        var settings = BurstFixture.Still(max: 6);
        settings.loop = true;
        // The rate asks for about 250 particles in half a second, and none dies to make room.
        settings.emissionRate = 500f;
        var f = new BurstFixture(settings);

        f.Burst.Play();
        f.Host.RunSeconds(0.5f);

        Assert.Equal(6, f.Burst.ParticleCount);
    }

    [Fact]
    public void A_one_shot_play_emits_its_burst_and_stops_playing_when_the_last_particle_dies()
    {
        var settings = BurstFixture.Still(lifetime: 0.3f);
        settings.burstCount = 12;
        var f = new BurstFixture(settings);

        f.Burst.Play();
        // Play emits the burst at once, before the host steps again.
        Assert.Equal(12, f.Burst.ParticleCount);
        Assert.True(f.Burst.isPlaying);

        f.Host.RunSeconds(0.31f);
        Assert.Equal(0, f.Burst.ParticleCount);
        Assert.False(f.Burst.isPlaying);
    }
}
