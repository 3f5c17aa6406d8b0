using BrightVial.SoundForge.Mastering;

namespace BrightVial.SoundForge.Tests;

/// <summary>Levels a player hears: peaks at their target without clipping, no click at either end, real content.</summary>
public class ClipLevelTests
{
    private const double FullScale = 32768.0;

    [Theory]
    [MemberData(nameof(GameClips.Names), MemberType = typeof(GameClips))]
    public void Peak_sits_at_its_target_and_never_reaches_full_scale(string name)
    {
        short[] x = ForgedClips.Wav(name).Samples;
        int peak = x.Max(v => Math.Abs((int)v));
        double target = name == GameClips.Music ? Master.MusicPeakDbfs : Master.EffectPeakDbfs;

        Assert.True(peak < short.MaxValue, $"{name} reaches full scale");
        Assert.InRange(20 * Math.Log10(peak / FullScale), target - 0.5, target + 0.1);
    }

    [Theory]
    [MemberData(nameof(GameClips.Names), MemberType = typeof(GameClips))]
    public void Clip_has_body_rather_than_a_lone_spike(string name)
    {
        short[] x = ForgedClips.Wav(name).Samples;
        double rms = Math.Sqrt(x.Average(v => (double)v * v)) / FullScale;
        // A click or a stray spike normalised up to the peak would sit far below this.
        Assert.True(20 * Math.Log10(rms) > -36, $"{name} RMS is {20 * Math.Log10(rms):0.0} dBFS");
    }

    [Theory]
    [MemberData(nameof(GameClips.Effects), MemberType = typeof(GameClips))]
    public void Effect_starts_and_ends_in_silence_with_its_tail_died_away(string name)
    {
        WavFile wav = ForgedClips.Wav(name);
        short[] x = wav.Samples;
        int tail = wav.SampleRate / 100; // 10 ms

        Assert.True(Math.Abs((int)x[0]) <= 32, $"{name} starts at {x[0]}");
        Assert.True(Math.Abs((int)x[^1]) <= 32, $"{name} ends at {x[^1]}");
        // The closing fade only rounds the edge: the sound itself must be nearly gone (-30 dBFS) by then.
        int tailPeak = x[^tail..].Max(v => Math.Abs((int)v));
        Assert.True(tailPeak / FullScale < 0.03, $"{name} is still at {tailPeak} in its last 10 ms: cut off, not decayed");
    }
}
