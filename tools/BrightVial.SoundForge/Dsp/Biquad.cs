namespace BrightVial.SoundForge.Dsp;

/// <summary>
/// A second-order filter (the usual cookbook low-pass, high-pass and band-pass). Retune it as
/// often as every sample for sweeps; the state carries over so a sweep stays smooth.
/// </summary>
public sealed class Biquad
{
    private enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    private readonly Kind _kind;
    private readonly int _sampleRate;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(Kind kind, double hz, double q, int sampleRate)
    {
        _kind = kind;
        _sampleRate = sampleRate;
        Tune(hz, q);
    }

    public static Biquad LowPass(double hz, double q, int sampleRate) => new(Kind.LowPass, hz, q, sampleRate);

    public static Biquad HighPass(double hz, double q, int sampleRate) => new(Kind.HighPass, hz, q, sampleRate);

    /// <summary>Band-pass with 0 dB at the centre frequency.</summary>
    public static Biquad BandPass(double hz, double q, int sampleRate) => new(Kind.BandPass, hz, q, sampleRate);

    public void Tune(double hz, double q)
    {
        double f = Math.Clamp(hz, 10.0, 0.45 * _sampleRate);
        double w = 2.0 * Math.PI * f / _sampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2.0 * q);
        double a0 = 1.0 + alpha;
        (double b0, double b1, double b2) = _kind switch
        {
            Kind.LowPass => ((1.0 - cos) / 2.0, 1.0 - cos, (1.0 - cos) / 2.0),
            Kind.HighPass => ((1.0 + cos) / 2.0, -(1.0 + cos), (1.0 + cos) / 2.0),
            _ => (alpha, 0.0, -alpha),
        };
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2.0 * cos / a0;
        _a2 = (1.0 - alpha) / a0;
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
