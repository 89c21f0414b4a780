/*
 * Builds single percussion strokes, each returned as a new buffer at the caller's sample rate.
 * Most layers are a sine or filtered noise under an Env.Perc envelope, summed in Dsp.Render and
 * faded by Dsp.Edges; Riq and Clap instead mix several short hits into one buffer. The caller's
 * Rng supplies the noise and variations, so strokes that share one differ from each other, and the
 * order of calls affects the result.
 */
namespace Dunes.SoundGen.Synth;

/// <summary>Hand percussion of the region, synthesised: darbuka strokes, frame drum, riq, claps, tabl.</summary>
public static class Drums
{
    /// <summary>Darbuka "doum": the open bass stroke in the centre of the head.</summary>
    public static float[] Doum(int rate, Rng rng, double pitch = 95)
    {
        var osc = new Osc(rate);
        var lp = new Biquad(rate).LowPass(900, 0.8);
        // Drawn once per stroke, so repeated strokes vary by up to 2 percent: 95 becomes 93.1 to
        // 96.9 Hz.
        double tune = pitch * rng.Range(0.98, 1.02);
        return Dsp.Edges(Dsp.Render(0.45, rate, t =>
        {
            // The pitch starts at 1.6 times tune and drops quickly, as a struck skin does: for 95
            // Hz it is 152 Hz at the strike and about 116 Hz after 12 ms.
            double f = tune * (1 + 0.6 * Math.Exp(-t / 0.012));
            double body = osc.Sine(f) * Env.Perc(t, 0.002, 0.16);
            double slap = lp.Process(rng.Noise()) * Env.Perc(t, 0.001, 0.02) * 0.5;
            return body + slap;
        }), rate, 0.0005, 0.05);
    }

    /// <summary>Darbuka "tek": the sharp rim stroke.</summary>
    public static float[] Tek(int rate, Rng rng, double level = 1.0)
    {
        // The random centre is picked outside the render function; drawn inside, it would jump on
        // every sample.
        var bp = new Biquad(rate).BandPass(rng.Range(3200, 3600), 2.0);
        var ring = new Osc(rate);
        double ringF = rng.Range(780, 820);
        return Dsp.Edges(Dsp.Render(0.16, rate, t =>
        {
            double crack = bp.Process(rng.Noise()) * Env.Perc(t, 0.0005, 0.018) * 2.2;
            double tone = ring.Sine(ringF) * Env.Perc(t, 0.0005, 0.035) * 0.35;
            return (crack + tone) * level;
        }), rate, 0.0003, 0.03);
    }

    /// <summary>Darbuka "ka": the softer rim stroke of the other hand.</summary>
    public static float[] Ka(int rate, Rng rng) => Tek(rate, rng, 0.45);

    /// <summary>Frame drum (daf/tar): a deep boom with a soft skin slap.</summary>
    public static float[] Daf(int rate, Rng rng, double pitch = 62)
    {
        var osc = new Osc(rate);
        var skin = new Biquad(rate).BandPass(1400, 0.9);
        var jingle = new Biquad(rate).HighPass(5000);
        return Dsp.Edges(Dsp.Render(0.6, rate, t =>
        {
            double f = pitch * (1 + 0.25 * Math.Exp(-t / 0.02));
            double boom = osc.Sine(f) * Env.Perc(t, 0.003, 0.22);
            // Slap and ring each take their own noise draw, so the skin and jingle layers do not
            // move in step.
            double slap = skin.Process(rng.Noise()) * Env.Perc(t, 0.001, 0.03) * 0.6;
            double ring = jingle.Process(rng.Noise()) * Env.Perc(t, 0.002, 0.08) * 0.15;
            return boom + slap + ring;
        }), rate, 0.0005, 0.05);
    }

    /// <summary>Riq (tambourine) shake: a cluster of tiny metallic hits.</summary>
    public static float[] Riq(int rate, Rng rng, double level = 1.0)
    {
        var buffer = Dsp.Seconds(0.18, rate);
        int hits = 5;
        for (int h = 0; h < hits; h++)
        {
            // Hits are 6 ms apart with under 4 ms of jitter, so they keep their order. The last
            // starts by 28 ms and lasts 150 ms, which just fits the 180 ms buffer.
            double start = h * 0.006 + rng.Range(0, 0.004);
            var hp = new Biquad(rate).HighPass(6500);
            var partials = new[] { rng.Range(5200, 5600), rng.Range(7100, 7600), rng.Range(8800, 9400) };
            var oscs = partials.Select(_ => new Osc(rate, rng.Next())).ToArray();
            var hit = Dsp.Render(0.15, rate, t =>
            {
                double metal = 0;
                // The cap keeps a partial below half the sample rate, where it would fold back as
                // a false lower tone. At 22050 the cap is 9922.5 Hz and changes nothing; at lower
                // rates it can take effect.
                for (int p = 0; p < oscs.Length; p++) metal += oscs[p].Sine(Math.Min(partials[p], rate * 0.45)) * (0.5 / (p + 1));
                double env = Env.Perc(t, 0.0005, 0.035);
                return (metal * 0.4 + hp.Process(rng.Noise()) * 0.8) * env;
            });
            // The first hit is at full level and the rest at half, so the cluster is heard as one
            // stroke with a rattle behind it.
            Dsp.MixInto(buffer, hit, (int)(start * rate), level * (h == 0 ? 1 : 0.5));
        }
        return Dsp.Edges(buffer, rate, 0.0003, 0.02);
    }

    /// <summary>Hand clap: a few noise bursts a few milliseconds apart, like several palms.</summary>
    public static float[] Clap(int rate, Rng rng, int hands = 3)
    {
        var buffer = Dsp.Seconds(0.25, rate);
        for (int h = 0; h < hands; h++)
        {
            var bp = new Biquad(rate).BandPass(rng.Range(1000, 1700), 1.6);
            // The first hand lands at 0 and hand h at h times 4 to 11 ms. With the default three
            // hands the last burst ends by 222 ms, inside the 250 ms buffer; from six hands on, a
            // late burst can lose the end of its tail.
            double start = h * rng.Range(0.004, 0.011);
            var burst = Dsp.Render(0.2, rate, t => bp.Process(rng.Noise()) * Env.Perc(t, 0.0007, 0.028 + 0.01 * h) * 2.5);
            Dsp.MixInto(buffer, burst, (int)(start * rate), rng.Range(0.7, 1.0));
        }
        return Dsp.Edges(buffer, rate, 0.0003, 0.03);
    }

    /// <summary>Tabl: the big double-headed drum of wedding and chant processions.</summary>
    public static float[] Tabl(int rate, Rng rng, double pitch = 55)
    {
        var osc = new Osc(rate);
        var osc2 = new Osc(rate);
        var thud = new Biquad(rate).LowPass(300, 0.7);
        return Dsp.Edges(Dsp.Render(0.7, rate, t =>
        {
            double f = pitch * (1 + 0.5 * Math.Exp(-t / 0.015));
            // The second tone follows the same pitch drop at 1.58 times the frequency, which is
            // not a harmonic, and dies away sooner, so it colours only the strike.
            double boom = osc.Sine(f) * Env.Perc(t, 0.002, 0.25) + 0.3 * osc2.Sine(f * 1.58) * Env.Perc(t, 0.002, 0.08);
            double hit = thud.Process(rng.Noise()) * Env.Perc(t, 0.001, 0.03) * 1.5;
            return boom + hit;
        }), rate, 0.0005, 0.05);
    }

    /// <summary>Finger cymbals (sagat): a bright bell with beating partials.</summary>
    public static float[] Sagat(int rate, Rng rng)
    {
        double baseF = rng.Range(2480, 2520);
        var partials = new[] { 1.0, 1.51, 2.27, 2.93 };
        var oscs = partials.Select(_ => new Osc(rate, rng.Next())).ToArray();
        return Dsp.Edges(Dsp.Render(0.6, rate, t =>
        {
            double v = 0;
            // Higher partials are both weaker and shorter: the fourth has a quarter of the first
            // one's level and a decay setting of 0.0625 against 0.25, so the bright strike mellows
            // as it rings.
            for (int p = 0; p < oscs.Length; p++) v += oscs[p].Sine(Math.Min(baseF * partials[p], rate * 0.45)) * Env.Perc(t, 0.001, 0.25 / (p + 1)) / (p + 1);
            return v;
        }), rate, 0.0003, 0.05);
    }
}
