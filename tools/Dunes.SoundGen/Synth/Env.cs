namespace Dunes.SoundGen.Synth;

/// <summary>Envelope shapes as pure functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Linear attack, then exponential decay with the given time constant.</summary>
    public static double Perc(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, decay to sustain, hold until gate end, then release.</summary>
    public static double Adsr(double t, double gate, double attack, double decay, double sustain, double release)
    {
        if (t < 0) return 0;
        double level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1.0 - (1.0 - sustain) * (t - attack) / decay;
        else level = sustain;
        if (t <= gate) return level;
        double atGate = Adsr(gate, gate, attack, decay, sustain, release);
        double r = (t - gate) / release;
        return r >= 1 ? 0 : atGate * (1.0 - r) * (1.0 - r);
    }

    /// <summary>Straight line from v0 at t0 to v1 at t1, held outside.</summary>
    public static double Line(double t, double t0, double t1, double v0, double v1)
    {
        if (t <= t0) return v0;
        if (t >= t1) return v1;
        return v0 + (v1 - v0) * (t - t0) / (t1 - t0);
    }

    /// <summary>Exponential glide (good for pitch) from v0 at t0 to v1 at t1.</summary>
    public static double Exp(double t, double t0, double t1, double v0, double v1)
    {
        if (t <= t0) return v0;
        if (t >= t1) return v1;
        return v0 * Math.Pow(v1 / v0, (t - t0) / (t1 - t0));
    }

    /// <summary>Raised-cosine window that is 0 at both ends and 1 in the middle.</summary>
    public static double Hann(double t, double length)
    {
        if (t <= 0 || t >= length) return 0;
        return 0.5 - 0.5 * Math.Cos(2.0 * Math.PI * t / length);
    }

    /// <summary>Smooth fade in over <paramref name="fade"/> seconds and out over the same before <paramref name="length"/>.</summary>
    public static double Edges(double t, double length, double fade)
    {
        if (t <= 0 || t >= length) return 0;
        double a = Math.Min(1.0, t / fade);
        double b = Math.Min(1.0, (length - t) / fade);
        return Math.Sin(a * Math.PI / 2) * Math.Sin(b * Math.PI / 2);
    }
}
