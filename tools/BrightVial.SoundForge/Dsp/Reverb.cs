namespace BrightVial.SoundForge.Dsp;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-pass diffusers. The comb
/// gains are set from the decay time, so <c>decay</c> is the time to fall 60 dB.
/// </summary>
public sealed class Reverb
{
    private static readonly double[] CombSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllPassSeconds = [0.0050, 0.0017];

    private readonly Comb[] _combs;
    private readonly AllPass[] _allPasses;
    private readonly double _wet;

    /// <param name="decay">Seconds for the tail to fall 60 dB.</param>
    /// <param name="wet">Level of the room against the dry sound.</param>
    /// <param name="dampHz">Low-pass inside the combs: lower is a softer room.</param>
    public Reverb(int sampleRate, double decay, double wet, double dampHz = 5000)
    {
        _wet = wet;
        _combs = Array.ConvertAll(CombSeconds, s =>
            new Comb(Samples(s, sampleRate), Math.Pow(10.0, -3.0 * s / decay), OnePole.LowPass(dampHz, sampleRate)));
        _allPasses = Array.ConvertAll(AllPassSeconds, s => new AllPass(Samples(s, sampleRate), 0.7));
    }

    public double Process(double x)
    {
        double sum = 0;
        foreach (Comb comb in _combs)
        {
            sum += comb.Process(x);
        }
        double y = sum / _combs.Length;
        foreach (AllPass allPass in _allPasses)
        {
            y = allPass.Process(y);
        }
        return x + _wet * y;
    }

    private static int Samples(double seconds, int sampleRate) => Math.Max(1, (int)Math.Round(seconds * sampleRate));

    private sealed class Comb(int length, double gain, OnePole damp)
    {
        private readonly double[] _line = new double[length];
        private int _pos;

        public double Process(double x)
        {
            double y = _line[_pos];
            _line[_pos] = x + gain * damp.Process(y);
            _pos = (_pos + 1) % _line.Length;
            return y;
        }
    }

    private sealed class AllPass(int length, double gain)
    {
        private readonly double[] _line = new double[length];
        private int _pos;

        public double Process(double x)
        {
            double delayed = _line[_pos];
            double v = x + gain * delayed;
            _line[_pos] = v;
            _pos = (_pos + 1) % _line.Length;
            return delayed - gain * v;
        }
    }
}
