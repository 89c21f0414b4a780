namespace Dunes.SoundGen.Synth;

/// <summary>Simple struck and chiptune tones shared by many effects.</summary>
public static class Tones
{
    /// <summary>Struck metal bell: a few partials, the high ones dying first.</summary>
    public static float[] Bell(int rate, double freq, double seconds, double decay, Rng rng, double[]? ratios = null)
    {
        ratios ??= [1.0, 2.0, 2.76, 4.07, 5.4];
        var oscs = ratios.Select(_ => new Osc(rate, rng.Next())).ToArray();
        return Dsp.Edges(Dsp.Render(seconds, rate, t =>
        {
            double v = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                double f = freq * ratios[k];
                if (f >= rate * 0.45) continue;
                v += oscs[k].Sine(f) * Env.Perc(t, 0.001, decay / (1 + 0.8 * k)) / (1 + 0.7 * k);
            }
            return v;
        }), rate, 0.0005, Math.Min(0.1, seconds * 0.3));
    }

    /// <summary>Soft square blip (a coin-style chime) with a quick decay.</summary>
    public static float[] Blip(int rate, double freq, double seconds, double decay, double pulseWidth = 0.5)
    {
        var osc = new Osc(rate);
        var lp = new Biquad(rate).LowPass(Math.Min(freq * 5, rate * 0.42), 0.7);
        return Dsp.Edges(Dsp.Render(seconds, rate, t => lp.Process(osc.Square(freq, pulseWidth)) * Env.Perc(t, 0.002, decay)), rate, 0.001, Math.Min(0.08, seconds * 0.3));
    }

    /// <summary>Sine whose pitch glides exponentially from f0 to f1.</summary>
    public static float[] Sweep(int rate, double f0, double f1, double seconds, double attack = 0.005)
    {
        var osc = new Osc(rate);
        return Dsp.Edges(Dsp.Render(seconds, rate, t => osc.Sine(Env.Exp(t, 0, seconds, f0, f1)) * Env.Edges(t, seconds, Math.Max(attack, 0.002))), rate);
    }

    /// <summary>Band of noise whose centre glides (wind, whoosh, hiss).</summary>
    public static float[] NoiseSweep(int rate, double f0, double f1, double seconds, double q, Rng rng, Func<double, double> envelope)
    {
        var bp = new Biquad(rate);
        int i = 0;
        return Dsp.Edges(Dsp.Render(seconds, rate, t =>
        {
            if ((i++ & 7) == 0) bp.BandPass(Env.Exp(t, 0, seconds, f0, f1), q);
            return bp.Process(rng.Noise()) * envelope(t);
        }), rate);
    }

    /// <summary>Modal impact: a thump of a wooden or hollow body with several damped resonances.</summary>
    public static float[] Modal(int rate, double seconds, Rng rng, (double freq, double decay, double gain)[] modes, double noiseGain = 0.6, double noiseDecay = 0.01)
    {
        var oscs = modes.Select(_ => new Osc(rate, 0.25)).ToArray();
        var lp = new Biquad(rate).LowPass(2500, 0.7);
        return Dsp.Edges(Dsp.Render(seconds, rate, t =>
        {
            double v = 0;
            for (int k = 0; k < modes.Length; k++) v += oscs[k].Sine(modes[k].freq) * modes[k].gain * Env.Perc(t, 0.0008, modes[k].decay);
            return v + lp.Process(rng.Noise()) * noiseGain * Env.Perc(t, 0.0005, noiseDecay);
        }), rate, 0.0003, Math.Min(0.1, seconds * 0.3));
    }
}
