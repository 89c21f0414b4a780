namespace Dunes.SoundGen.Synth;

/// <summary>Whole-buffer helpers: allocation, mixing, levels and clean edges.</summary>
public static class Dsp
{
    public static float[] Seconds(double seconds, int rate) => new float[Math.Max(1, (int)Math.Round(seconds * rate))];

    /// <summary>Fills a buffer from a function of (time in seconds, sample index).</summary>
    public static float[] Render(double seconds, int rate, Func<double, double> sample)
    {
        var buffer = Seconds(seconds, rate);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)sample((double)i / rate);
        return buffer;
    }

    /// <summary>Adds src into dst at offset; with wrap the part past the end continues at the start (loops).</summary>
    public static void MixInto(float[] dst, float[] src, int offset, double gain, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            long j = (long)offset + i;
            if (wrap)
            {
                j %= dst.Length;
                if (j < 0) j += dst.Length;
            }
            else if (j < 0 || j >= dst.Length) continue;
            dst[j] += (float)(src[i] * gain);
        }
    }

    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            Array.Copy(p, 0, result, at, p.Length);
            at += p.Length;
        }
        return result;
    }

    public static double Peak(float[] x)
    {
        double peak = 0;
        foreach (var v in x) peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(float[] x)
    {
        double sum = 0;
        foreach (var v in x) sum += (double)v * v;
        return Math.Sqrt(sum / Math.Max(1, x.Length));
    }

    public static void Scale(float[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * gain);
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>; a silent buffer is left alone.</summary>
    public static float[] Normalize(float[] x, double peak)
    {
        double p = Peak(x);
        if (p > 1e-9) Scale(x, peak / p);
        return x;
    }

    /// <summary>Gentle tanh knee above the threshold, so transients round off instead of clipping.</summary>
    public static void SoftLimit(float[] x, double threshold, double ceiling)
    {
        double room = ceiling - threshold;
        for (int i = 0; i < x.Length; i++)
        {
            double v = x[i];
            double a = Math.Abs(v);
            if (a <= threshold) continue;
            double over = threshold + room * Math.Tanh((a - threshold) / room);
            x[i] = (float)(Math.Sign(v) * over);
        }
    }

    /// <summary>Short raised-cosine fades so a one-shot starts and ends on silence.</summary>
    public static float[] Edges(float[] x, int rate, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        int nIn = Math.Min(x.Length / 2, (int)(fadeIn * rate));
        int nOut = Math.Min(x.Length / 2, (int)(fadeOut * rate));
        for (int i = 0; i < nIn; i++) x[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / nIn));
        for (int i = 0; i < nOut; i++) x[x.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / nOut));
        if (x.Length > 0)
        {
            x[0] = 0;
            x[^1] = 0;
        }
        return x;
    }

    /// <summary>Removes trailing near-silence (keeps files short) but never below minSeconds.</summary>
    public static float[] TrimTail(float[] x, int rate, double threshold = 0.0015, double minSeconds = 0.05)
    {
        double peak = Peak(x);
        int last = x.Length - 1;
        while (last > minSeconds * rate && Math.Abs(x[last]) < threshold * Math.Max(peak, 1e-9)) last--;
        int keep = Math.Min(x.Length, last + (int)(0.02 * rate));
        return keep >= x.Length ? x : x[..keep];
    }

    /// <summary>Runs a time-invariant effect on a loop as if it had always been looping:
    /// process two copies and keep the second, so tails wrap into the start.</summary>
    public static float[] Circular(float[] loop, Action<float[]> effect)
    {
        var doubled = Concat(loop, loop);
        effect(doubled);
        return doubled[loop.Length..];
    }

    /// <summary>Rotates a loop (which changes nothing audible when repeated) so that it begins on an
    /// zero crossing in the quietest spot near the start; start and end then meet at zero.</summary>
    public static float[] RotateToZeroCrossing(float[] loop, int rate, double window = 0.004)
    {
        int n = loop.Length;
        int reach = (int)(window * rate);
        int best = 0;
        double bestScore = double.MaxValue;
        for (int k = -reach; k <= reach; k++)
        {
            int i = ((k % n) + n) % n;
            int prev = (i - 1 + n) % n;
            if (!((loop[prev] < 0 && loop[i] >= 0) || (loop[prev] > 0 && loop[i] <= 0))) continue;
            double score = Math.Abs(loop[i]) + Math.Abs(loop[prev]) + Math.Abs(k) * 1e-6;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        var rotated = new float[n];
        for (int i = 0; i < n; i++) rotated[i] = loop[(best + i) % n];
        // The sample at the crossing goes to exactly zero so the first sample is silent.
        if (Math.Abs(rotated[0]) < 0.02f) rotated[0] = 0;
        return rotated;
    }

    /// <summary>DC and rumble removal.</summary>
    public static void HighPass(float[] x, int rate, double freq)
    {
        var hp = new Biquad(rate).HighPass(freq);
        hp.Run(x);
    }

    public static double Lerp(double a, double b, double t) => a + (b - a) * t;

    public static double Db(double db) => Math.Pow(10, db / 20);

    /// <summary>Hertz of a note given in semitones (may be fractional for quarter tones) above A4.</summary>
    public static double Hz(double semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);
}
