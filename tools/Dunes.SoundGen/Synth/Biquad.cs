/*
 * Provides two filters that work one sample at a time. In Biquad a shape method gets its terms
 * from Prepare and stores coefficients through Set, leaving the delay state alone, so a sound can
 * be retuned while it plays. Process advances that state, so samples must come in order and each
 * signal needs its own instance.
 */
namespace Dunes.SoundGen.Synth;

/// <summary>Second-order IIR filter with the usual cookbook shapes; coefficients may be reset every sample.</summary>
public sealed class Biquad(int rate)
{
    /// <summary>
    /// With _b0 at 1 and the rest at 0, the filter passes its input unchanged until a shape is set.
    /// </summary>
    private double _b0 = 1, _b1, _b2, _a1, _a2, _z1, _z2;

    private (double w, double cos, double alpha) Prepare(double freq, double q)
    {
        // The upper limit, 9922.5 Hz at a rate of 22050, stays below half the rate, so the sine
        // and alpha remain positive; the floor on q prevents division by zero.
        double f = Math.Clamp(freq, 10.0, rate * 0.45);
        double w = 2.0 * Math.PI * f / rate;
        return (w, Math.Cos(w), Math.Sin(w) / (2.0 * Math.Max(q, 0.05)));
    }

    private Biquad Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
        return this;
    }

    public Biquad LowPass(double freq, double q = 0.7071)
    {
        var (_, c, a) = Prepare(freq, q);
        return Set((1 - c) / 2, 1 - c, (1 - c) / 2, 1 + a, -2 * c, 1 - a);
    }

    public Biquad HighPass(double freq, double q = 0.7071)
    {
        var (_, c, a) = Prepare(freq, q);
        return Set((1 + c) / 2, -(1 + c), (1 + c) / 2, 1 + a, -2 * c, 1 - a);
    }

    /// <summary>Band pass with 0 dB gain at the centre.</summary>
    public Biquad BandPass(double freq, double q)
    {
        var (_, c, a) = Prepare(freq, q);
        return Set(a, 0, -a, 1 + a, -2 * c, 1 - a);
    }

    public Biquad Peak(double freq, double q, double gainDb)
    {
        var (_, c, a) = Prepare(freq, q);
        // A is the square root of the linear gain, since the centre gain works out as A squared: 5
        // dB gives 1.33, squared 1.78.
        double A = Math.Pow(10, gainDb / 40);
        return Set(1 + a * A, -2 * c, 1 - a * A, 1 + a / A, -2 * c, 1 - a / A);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _z1;
        // Reads _z2 from the previous sample, so it must run before the next line overwrites it.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    public void Run(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)Process(buffer[i]);
    }
}

/// <summary>One-pole low pass: cheap smoothing for noise colour and control signals.</summary>
public sealed class OnePole(int rate, double freq)
{
    private double _y;
    private double _a = Coefficient(rate, freq);

    private static double Coefficient(int rate, double freq) => 1.0 - Math.Exp(-2.0 * Math.PI * Math.Max(freq, 1.0) / rate);

    public void SetFreq(double freq) => _a = Coefficient(rate, freq);

    public double Process(double x) => _y += _a * (x - _y);
}
