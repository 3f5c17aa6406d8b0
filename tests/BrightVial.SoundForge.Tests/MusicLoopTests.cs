using BrightVial.SoundForge.Dsp;

namespace BrightVial.SoundForge.Tests;

/// <summary>The music repeats end to start: the join must be as smooth as any other moment of it.</summary>
public class MusicLoopTests
{
    [Fact]
    public void Loop_end_joins_its_start_without_a_jump()
    {
        short[] x = ForgedClips.Wav(GameClips.Music).Samples;
        // The last and first samples side by side, as the player hears them when the loop turns over.
        const int side = 16;
        int[] joined = [.. x[^side..].Select(v => (int)v), .. x[..side].Select(v => (int)v)];
        // Curvature (second difference) at each sample: a continuous wave bends smoothly, a seam kinks it.
        int[] bend = [.. Enumerable.Range(1, joined.Length - 2).Select(i => Math.Abs(joined[i + 1] - 2 * joined[i] + joined[i - 1]))];
        int atJoin = Math.Max(bend[side - 2], bend[side - 1]);
        int nearby = bend.Where((_, i) => i != side - 2 && i != side - 1).Max();

        Assert.True(atJoin <= 2 * nearby + 2, $"the wave kinks by {atJoin} at the join; nearby it bends at most {nearby}");
        // The first play starts from sample 0: it must not start with a click.
        Assert.True(Math.Abs((int)x[0]) < 0.02 * 32768, $"the loop starts at {x[0]}");
    }

    public static TheoryData<double[], int, double[]> Folds() => new()
    {
        // A tail shorter than the loop lands on its first samples.
        { [1, 2, 3, 4, 5], 3, [5, 7, 3] },
        // A tail longer than the loop wraps more than once.
        { [1, 1, 1, 1, 1, 1, 1], 3, [3, 2, 2] },
        // Nothing to fold.
        { [1, 2, 3], 3, [1, 2, 3] },
        // Shorter than a loop: the rest is silence.
        { [4], 3, [4, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Folds))]
    public void Fold_wraps_every_tail_back_onto_the_start(double[] raw, int length, double[] expected)
    {
        Assert.Equal(expected, Signal.Fold(raw, length));
    }
}
