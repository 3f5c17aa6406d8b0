/*
 * Feeds made-up elapsed times to a pacer and checks the step counts it returns. Each test first
 * makes one call to start the pacer, because that call is treated differently from later ones, and
 * time left over carries from call to call.
 */
namespace BrightVial.Desktop.Tests.Window;

/// <summary>How many fixed game steps each drawn frame runs for the real time that passed.</summary>
public sealed class FramePacerTests
{
    [Theory]
    [InlineData(60, 150, 2, 3)]
    [InlineData(60, 80, 1, 2)]
    [InlineData(60, 60, 1, 1)]
    [InlineData(144, 150, 1, 2)]
    [InlineData(144, 80, 0, 1)]
    public void A_second_of_frames_at_the_display_rate_runs_a_second_of_steps(int drawRate, int stepRate, int fewest, int most)
    {
        var pacer = new FramePacer();
        // Five seconds are passed here, yet one step must come back.
        var steps = new List<int> { pacer.StepsFor(5.0, 1.0 / stepRate) };
        for (var i = 1; i < drawRate * 10; i++)
        {
            steps.Add(pacer.StepsFor(1.0 / drawRate, 1.0 / stepRate));
        }

        Assert.Equal(1, steps[0]);
        // The first frame's one step, then a step for each 1 / stepRate of the ten seconds.
        var expected = 1 + ((steps.Count - 1) * (double)stepRate / drawRate);
        // At 60 draws and 150 steps a second, 599 later frames give 1 + 599 * 150 / 60 = 1498.5,
        // so 1498 or 1499 steps pass.
        Assert.InRange(steps.Sum(), expected - 1, expected + 1);
        Assert.Equal(fewest, steps.Skip(1).Min());
        Assert.Equal(most, steps.Skip(1).Max());
    }

    [Fact]
    public void Timer_jitter_around_one_step_still_runs_one_step_each_frame()
    {
        var pacer = new FramePacer();
        pacer.StepsFor(0.0, 1.0 / 60);

        // Frames alternate between 15.8 ms and about 17.5 ms, each pair adding up to exactly two
        // steps.
        var steps = Enumerable.Range(0, 120).Select(i => pacer.StepsFor(i % 2 == 0 ? 0.0158 : (2.0 / 60) - 0.0158, 1.0 / 60)).ToList();

        Assert.All(steps, s => Assert.Equal(1, s));
    }

    [Fact]
    public void After_a_stall_the_game_does_not_race_to_catch_up()
    {
        var pacer = new FramePacer();
        pacer.StepsFor(0.0, 1.0 / 150);

        var stalled = pacer.StepsFor(2.0, 1.0 / 150);
        var next = pacer.StepsFor(1.0 / 60, 1.0 / 150);

        // A sixtieth of a second is 2.5 steps at 150 a second, so 2 or 3 shows that the stall's
        // backlog was dropped.
        Assert.Equal(FramePacer.MaxStepsPerFrame, stalled);
        Assert.InRange(next, 2, 3);
    }
}
