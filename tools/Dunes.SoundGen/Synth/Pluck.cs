namespace Dunes.SoundGen.Synth;

/// <summary>Karplus-Strong plucked string with an all-pass tuning stage, so quarter tones land in tune.</summary>
public static class Pluck
{
    /// <param name="brightness">0 (dull thumb) to 1 (bright plectrum).</param>
    /// <param name="decay">seconds for the string to fall by 60 dB.</param>
    /// <param name="position">pluck position along the string (0..0.5); removes matching harmonics.</param>
    public static float[] String(int rate, double freq, double seconds, double brightness, double decay, double position, Rng rng)
    {
        double period = rate / freq;
        int n = Math.Max(2, (int)Math.Floor(period - 0.5));
        double frac = period - n - 0.5;
        double c = (1 - frac) / (1 + frac);
        var line = new double[n];

        // Excitation: coloured noise with a comb notch at the pluck position.
        var lp = new OnePole(rate, 800 + 9000 * brightness);
        var raw = new double[n];
        for (int i = 0; i < n; i++) raw[i] = lp.Process(rng.Noise());
        int pick = Math.Max(1, (int)(n * position));
        double mean = 0;
        for (int i = 0; i < n; i++)
        {
            line[i] = raw[i] - 0.9 * raw[(i + pick) % n];
            mean += line[i];
        }
        mean /= n;
        for (int i = 0; i < n; i++) line[i] -= mean;

        double loss = Math.Pow(0.001, 1.0 / (freq * decay));
        double stretch = 0.5 + 0.45 * (1 - brightness) * 0.5;
        var output = Dsp.Seconds(seconds, rate);
        int idx = 0;
        double prev = 0, apX = 0, apY = 0;
        for (int s = 0; s < output.Length; s++)
        {
            double y = line[idx];
            double avg = ((1 - stretch) * y + stretch * prev) * loss;
            prev = y;
            double ap = c * avg + apX - c * apY;
            apX = avg;
            apY = ap;
            line[idx] = ap;
            idx = (idx + 1) % n;
            output[s] = (float)y;
        }
        return output;
    }

    /// <summary>An oud-like note: a doubled course, a short pick click and a hollow body resonance.</summary>
    public static float[] Oud(int rate, double freq, double seconds, Rng rng, double brightness = 0.55)
    {
        double decay = Math.Clamp(2.2 - freq / 400.0, 0.7, 2.2);
        var a = String(rate, freq, seconds, brightness, decay, 0.13, rng);
        var b = String(rate, freq * 1.0035, seconds, brightness * 0.9, decay * 0.9, 0.17, rng);
        var body1 = new Biquad(rate).Peak(180, 1.2, 5);
        var body2 = new Biquad(rate).Peak(520, 1.5, 3);
        var top = new Biquad(rate).LowPass(4200, 0.6);
        var pickLp = new Biquad(rate).BandPass(2500, 1.2);
        var result = new float[a.Length];
        for (int i = 0; i < a.Length; i++)
        {
            double t = (double)i / rate;
            double click = t < 0.006 ? pickLp.Process(rng.Noise()) * (1 - t / 0.006) * 0.6 : 0;
            double x = 0.55 * a[i] + 0.45 * b[i] + click;
            x = top.Process(body2.Process(body1.Process(x)));
            result[i] = (float)x;
        }
        return Dsp.Edges(result, rate, 0.0005, 0.03);
    }

    /// <summary>A brighter, shorter zither-like note (qanun flavour) for ornaments and arpeggios.</summary>
    public static float[] Qanun(int rate, double freq, double seconds, Rng rng)
    {
        var a = String(rate, freq, seconds, 0.85, 1.4, 0.08, rng);
        var b = String(rate, freq * 0.998, seconds, 0.8, 1.3, 0.11, rng);
        var hp = new Biquad(rate).HighPass(160);
        var result = new float[a.Length];
        for (int i = 0; i < a.Length; i++) result[i] = (float)hp.Process(0.5 * a[i] + 0.5 * b[i]);
        return Dsp.Edges(result, rate, 0.0005, 0.03);
    }
}
