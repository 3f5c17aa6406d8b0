/*
 * Process smooths its input into one stored value and returns either that value or, for a
 * high-pass, the input minus it.
 */
namespace BrightVial.SoundForge.Dsp;

/// <summary>A one-pole low-pass or high-pass: gentle 6 dB/octave tone shaping, cheap to retune.</summary>
public sealed class OnePole
{
    private readonly int _sampleRate;
    private readonly bool _highPass;
    private double _a;
    private double _z;

    private OnePole(double cutoff, int sampleRate, bool highPass)
    {
        _sampleRate = sampleRate;
        _highPass = highPass;
        SetCutoff(cutoff);
    }

    public static OnePole LowPass(double cutoff, int sampleRate) => new(cutoff, sampleRate, false);

    public static OnePole HighPass(double cutoff, int sampleRate) => new(cutoff, sampleRate, true);

    /// <summary>
    /// Only the coefficient changes; the stored value carries on, so retuning mid-signal does not
    /// restart the filter. A higher cutoff gives a smaller coefficient and faster tracking.
    /// </summary>
    public void SetCutoff(double hz) => _a = Math.Exp(-2.0 * Math.PI * hz / _sampleRate);

    public double Process(double x)
    {
        _z = (1.0 - _a) * x + _a * _z;
        return _highPass ? x - _z : _z;
    }
}
