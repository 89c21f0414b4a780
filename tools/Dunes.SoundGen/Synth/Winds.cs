namespace Dunes.SoundGen.Synth;

/// <summary>Blown and bowed sustained voices: ney, mizmar, brass and a soft drone pad.</summary>
public static class Winds
{
    /// <summary>Ney: breathy end-blown reed flute, nearly pure tone with a noisy breath band.</summary>
    public static float[] Ney(int rate, double freq, double seconds, Rng rng, double fromFreq = 0)
    {
        var osc = new Osc(rate);
        var breath = new Biquad(rate).BandPass(freq * 2, 3);
        var air = new Biquad(rate).HighPass(2500);
        double vibPhase = rng.Next();
        return Dsp.Edges(Dsp.Render(seconds + 0.15, rate, t =>
        {
            double glide = fromFreq > 0 ? Env.Exp(t, 0, 0.07, fromFreq, freq) : freq;
            double vib = 1 + 0.006 * Math.Sin(2 * Math.PI * (vibPhase + 5.2 * t)) * Math.Min(1, t / 0.4);
            double f = glide * vib;
            double env = Env.Adsr(t, seconds, 0.06, 0.1, 0.85, 0.12);
            double tone = osc.Sine(f);
            double body = tone + 0.18 * tone * tone - 0.09;
            double noise = rng.Noise();
            double chiff = air.Process(noise) * Env.Perc(t, 0.005, 0.04) * 0.3;
            return env * (body * 0.8 + breath.Process(noise) * 0.45) + chiff;
        }), rate, 0.002, 0.03);
    }

    /// <summary>Mizmar / zurna: loud double-reed shawm, a nasal pulse through a fixed bright formant.</summary>
    public static float[] Mizmar(int rate, double freq, double seconds, Rng rng, double fromFreq = 0)
    {
        var osc = new Osc(rate);
        var f1 = new Biquad(rate).BandPass(1250, 1.6);
        var f2 = new Biquad(rate).BandPass(2700, 2.5);
        var low = new Biquad(rate).HighPass(220);
        double vibPhase = rng.Next();
        return Dsp.Edges(Dsp.Render(seconds + 0.1, rate, t =>
        {
            double glide = fromFreq > 0 ? Env.Exp(t, 0, 0.05, fromFreq, freq) : freq;
            double f = glide * (1 + 0.008 * Math.Sin(2 * Math.PI * (vibPhase + 6.0 * t)) * Math.Min(1, t / 0.25));
            double env = Env.Adsr(t, seconds, 0.025, 0.08, 0.8, 0.07);
            double reed = osc.Square(f, 0.3) * 0.6 + 0.05 * rng.Noise();
            double x = f1.Process(reed) * 1.2 + f2.Process(reed) * 0.6 + low.Process(reed) * 0.25;
            return Math.Tanh(x * 1.5) * env;
        }), rate, 0.002, 0.02);
    }

    /// <summary>Brass: sawtooth through a low pass that opens with the envelope (the "blat" of a trumpet).</summary>
    public static float[] Brass(int rate, double freq, double seconds, Rng rng, double brightness = 1.0)
    {
        var a = new Osc(rate, rng.Next());
        var b = new Osc(rate, rng.Next());
        var lp = new Biquad(rate);
        double vibPhase = rng.Next();
        int i = 0;
        return Dsp.Edges(Dsp.Render(seconds + 0.12, rate, t =>
        {
            double env = Env.Adsr(t, seconds, 0.03, 0.12, 0.75, 0.1);
            double vib = 1 + 0.005 * Math.Sin(2 * Math.PI * (vibPhase + 5.5 * t)) * Math.Min(1, t / 0.3);
            double bend = 1 - 0.02 * Math.Exp(-t / 0.03);
            double f = freq * vib * bend;
            if ((i++ & 7) == 0) lp.LowPass(freq * (1.2 + 6 * env * brightness), 1.1);
            double x = a.Saw(f) * 0.6 + b.Saw(f * 1.004) * 0.4;
            return lp.Process(x) * env;
        }), rate, 0.002, 0.02);
    }

    /// <summary>Drone pad: detuned saws under a slow-moving low pass, with equal-power fades of
    /// <paramref name="fade"/> seconds. For a loop render loop length + fade and let the tail wrap onto the fade-in.</summary>
    public static float[] Drone(int rate, double freq, double seconds, Rng rng, double cutoff = 900, double fade = 2.0)
    {
        var oscs = Enumerable.Range(0, 4).Select(_ => new Osc(rate, rng.Next())).ToArray();
        double[] detune = [1.0, 1.003, 0.997, 2.001];
        var lp = new Biquad(rate);
        double lfo = rng.Next();
        int i = 0;
        return Dsp.Render(seconds, rate, t =>
        {
            double x = 0;
            for (int k = 0; k < oscs.Length; k++) x += oscs[k].Saw(freq * detune[k]) * (k == 3 ? 0.35 : 0.5);
            if ((i++ & 15) == 0) lp.LowPass(cutoff * (1 + 0.35 * Math.Sin(2 * Math.PI * (lfo + t * 0.11))), 0.8);
            return lp.Process(x) * Env.Edges(t, seconds, Math.Min(fade, seconds / 2));
        });
    }

    /// <summary>Round synth bass: sine with a touch of saw, short pluck envelope.</summary>
    public static float[] Bass(int rate, double freq, double seconds, Rng rng)
    {
        var s = new Osc(rate, rng.Next());
        var w = new Osc(rate, rng.Next());
        var lp = new Biquad(rate).LowPass(freq * 4, 0.9);
        return Dsp.Edges(Dsp.Render(seconds + 0.08, rate, t =>
        {
            double env = Env.Adsr(t, seconds, 0.005, 0.15, 0.6, 0.06);
            return (s.Sine(freq) + 0.35 * lp.Process(w.Saw(freq))) * env;
        }), rate, 0.001, 0.02);
    }
}
