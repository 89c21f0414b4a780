/*
 * Builds the sounds of hitting or falling into obstacles by layering a struck-body thud with noise
 * sweeps, a whistle, small ticks or a camel voice. Each public method fills its own buffer from a
 * fixed seed, and the start offsets of the layers tell the story of the impact. Levels are
 * relative, because Program normalises the finished clip.
 */
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>Hits and falls on the track.</summary>
public static class Impacts
{
    private const int R = Rates.Effects;

    /// <summary>A short grumble of the camel (low, nasal vowel).</summary>
    private static float[] CamelGrumble(Rng rng, double seconds, double f0)
    {
        var u = new Utterance(R) { FormantScale = 0.75, Jitter = 0.03, Breath = 0.2, OpenQuotient = 0.7 };
        // The segments add up to the requested length: 0.3 s becomes 0.04, 0.15 and 0.11 s.
        // Seconds must exceed 0.08 for the last one to be positive.
        u.Pitch(f0).At(Phones.Uh.WithVoice(0)).To(0.04, Phones.Uh).To(seconds * 0.5, Phones.O).To(seconds * 0.5 - 0.04, Phones.O.WithVoice(0));
        // The voice sinks to 70% of its starting pitch, so 110 Hz ends at 77 Hz.
        u.PitchAt(seconds, f0 * 0.7);
        return u.Render(rng);
    }

    /// <summary>Stumble: a thud, kicked-up sand and a grumble.</summary>
    public static float[] Stumble()
    {
        var rng = new Rng(31);
        var buffer = Dsp.Seconds(0.7, R);
        var thud = Tones.Modal(R, 0.3, rng, [(95, 0.07, 1.0), (180, 0.04, 0.5), (310, 0.02, 0.3)], 0.8, 0.02);
        Dsp.MixInto(buffer, thud, 0, 1.0);
        var sand = Tones.NoiseSweep(R, 2500, 1200, 0.35, 0.7, rng, t => Env.Perc(t, 0.01, 0.09) * 0.7);
        Dsp.MixInto(buffer, sand, (int)(0.02 * R), 1.0);
        // The grumble starts 0.12 s after the thud so the hit is heard first, and it ends at 0.42
        // s, well inside the buffer.
        Dsp.MixInto(buffer, Dsp.Normalize(CamelGrumble(rng, 0.3, 110), 1), (int)(0.12 * R), 0.5);
        return buffer;
    }

    /// <summary>Hole: a falling slide whistle, a soft landing and a sand splash.</summary>
    public static float[] HoleFall()
    {
        var rng = new Rng(32);
        var buffer = Dsp.Seconds(1.0, R);
        var osc = new Osc(R);
        var slide = Dsp.Edges(Dsp.Render(0.45, R, t =>
        {
            // The whistle falls from 1400 to 260 Hz with a 2% wobble, 12 times a second.
            double f = Env.Exp(t, 0, 0.45, 1400, 260) * (1 + 0.02 * Math.Sin(2 * Math.PI * 12 * t));
            return osc.Sine(f) * Env.Edges(t, 0.45, 0.03);
        }), R);
        Dsp.MixInto(buffer, slide, 0, 0.55);
        var thud = Tones.Modal(R, 0.35, rng, [(70, 0.09, 1.0), (140, 0.05, 0.4)], 0.7, 0.03);
        // The landing starts 0.02 s before the 0.45 s whistle ends, so there is no gap between
        // fall and thud; the splash follows 0.01 s later.
        Dsp.MixInto(buffer, thud, (int)(0.43 * R), 1.0);
        var splash = Tones.NoiseSweep(R, 3000, 700, 0.45, 0.6, rng, t => Env.Perc(t, 0.008, 0.12) * 0.8);
        Dsp.MixInto(buffer, splash, (int)(0.44 * R), 1.0);
        return buffer;
    }

    /// <summary>Barrel: a hollow wooden bonk with a rattle of staves.</summary>
    public static float[] BarrelHit()
    {
        var rng = new Rng(33);
        var buffer = Dsp.Seconds(0.7, R);
        var bonk = Tones.Modal(R, 0.6, rng, [(165, 0.12, 1.0), (392, 0.07, 0.6), (712, 0.05, 0.4), (1180, 0.03, 0.25)], 1.0, 0.012);
        Dsp.MixInto(buffer, bonk, 0, 1.0);
        for (int k = 0; k < 4; k++)
        {
            // Pitch is drawn afresh for each tick so the staves sound different.
            var tick = Tones.Modal(R, 0.08, rng, [(rng.Range(900, 1500), 0.015, 0.5)], 0.6, 0.004);
            // The random delay of up to 0.02 s is smaller than the 0.05 s spacing, so ticks stay
            // in order but sound uneven. Their gains fade as 0.4, 0.2, 0.13 and 0.1.
            Dsp.MixInto(buffer, tick, (int)((0.09 + k * 0.05 + rng.Range(0, 0.02)) * R), 0.4 / (k + 1));
        }
        return buffer;
    }
}
