/*
 * Keeps one running phase, counted in cycles, and shapes it into a waveform sample. Each waveform
 * call first moves the phase on by one sample, so two calls per sample double the pitch. Saw and
 * square smooth their jumps through PolyBlep.
 */
namespace Dunes.SoundGen.Synth;

/// <summary>Phase-accumulating oscillator; saw and square use PolyBLEP so high notes do not alias badly.</summary>
public sealed class Osc(int rate, double phase = 0)
{
    private double _phase = phase;

    public double Phase => _phase;

    private double Advance(double freq)
    {
        // The floor wrap also handles negative frequencies; the step comes back absolute because
        // PolyBlep needs it as a width.
        double dt = freq / rate;
        _phase += dt;
        _phase -= Math.Floor(_phase);
        return Math.Abs(dt);
    }

    public double Sine(double freq)
    {
        Advance(freq);
        return Math.Sin(2.0 * Math.PI * _phase);
    }

    public double Saw(double freq)
    {
        double dt = Advance(freq);
        return 2.0 * _phase - 1.0 - PolyBlep(_phase, dt);
    }

    public double Square(double freq, double pulseWidth = 0.5)
    {
        double dt = Advance(freq);
        double v = _phase < pulseWidth ? 1.0 : -1.0;
        v += PolyBlep(_phase, dt);
        double shifted = _phase - pulseWidth;
        if (shifted < 0) shifted += 1.0;
        v -= PolyBlep(shifted, dt);
        return v;
    }

    public double Triangle(double freq)
    {
        Advance(freq);
        return 1.0 - 4.0 * Math.Abs(_phase - 0.5);
    }

    /// <summary>
    /// Gives about +1 just before a wrap and -1 just after, so the saw's jump from 1 to -1 meets at
    /// 0.
    /// </summary>
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }
}
