namespace BrightVial.SoundForge.Dsp;

/// <summary>A feedback delay whose repeats grow darker, mixed under the dry sound.</summary>
public sealed class Echo
{
    private readonly double[] _line;
    private readonly double _feedback;
    private readonly double _wet;
    private readonly OnePole _darken;
    private int _pos;

    /// <param name="delay">Seconds between repeats.</param>
    /// <param name="feedback">Gain of each repeat relative to the last (below 1).</param>
    /// <param name="wet">Level of the repeats against the dry sound.</param>
    /// <param name="darkenHz">Low-pass cutoff applied to every repeat.</param>
    public Echo(int sampleRate, double delay, double feedback, double wet, double darkenHz = 4000)
    {
        _line = new double[Math.Max(1, (int)Math.Round(delay * sampleRate))];
        _feedback = feedback;
        _wet = wet;
        _darken = OnePole.LowPass(darkenHz, sampleRate);
    }

    public double Process(double x)
    {
        double delayed = _line[_pos];
        _line[_pos] = x + _feedback * _darken.Process(delayed);
        _pos = (_pos + 1) % _line.Length;
        return x + _wet * delayed;
    }
}
