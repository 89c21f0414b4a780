/*
 * Builds crowd sounds by mixing many short synthetic voices over a filtered noise bed. The public
 * cheers are presets of Make, which draws everything from one seeded generator, so adding or
 * reordering a draw changes the sounds that follow it. Shout, Whistle and Ululation return
 * separate clips that Make places and scales. Fanfares also uses Ululation, with its own
 * generator, and Cheer.
 */
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>Spectators: many synthetic voices shouting at once, whistles, claps and ululation.</summary>
public static class Crowd
{
    private const int R = Rates.Effects;

    /// <summary>One spectator's shout: an open vowel that rises and falls.</summary>
    private static float[] Shout(Rng rng, double f0, double seconds, double formantScale)
    {
        // The start and end vowels are drawn independently, so a shout may glide between two
        // vowels or stay on one.
        Tract[] vowels = [Phones.A, Phones.E, Phones.O, Phones.Ae, Phones.Uh];
        var v = vowels[rng.Int(0, vowels.Length - 1)];
        var end = vowels[rng.Int(0, vowels.Length - 1)];
        var u = new Utterance(R) { FormantScale = formantScale, Jitter = 0.02, Breath = 0.15, Vibrato = 0.01, VibratoRate = rng.Range(4, 7) };
        // The segments add up to the requested length: for 0.5 s they are 0.08, 0.3 and 0.12 s.
        // The last one needs seconds above 0.2 to stay positive; Make passes at least 0.5.
        u.Pitch(f0 * 0.85).At(v.WithVoice(0)).To(0.08, v).To(seconds * 0.6, end).To(seconds * 0.4 - 0.08, end.WithVoice(0));
        u.PitchAt(seconds * 0.3, f0 * 1.15).PitchAt(seconds, f0 * 0.8);
        return u.Render(rng);
    }

    /// <summary>Zaghrouta: a high voice trilling "lililili" with the tongue, the sound of celebration.</summary>
    public static float[] Ululation(Rng rng, double seconds, double f0 = 880)
    {
        var u = new Utterance(R) { FormantScale = 1.25, Jitter = 0.006, Breath = 0.06, Vibrato = 0.004 };
        u.Pitch(f0 * 0.9).At(Phones.I.WithVoice(0)).To(0.05, Phones.I);
        double flutter = rng.Range(7.5, 8.5);
        // The 0.15 s taken off covers the 0.05 s onset and 0.1 s release. One flutter cycle is two
        // steps, L then I, so 1.9 s at a flutter of 8 gives 28 steps of 0.0625 s.
        int steps = (int)((seconds - 0.15) * flutter * 2);
        for (int k = 0; k < steps; k++) u.To(1 / (flutter * 2), k % 2 == 0 ? Phones.L with { Voice = 0.7 } : Phones.I);
        u.To(0.1, Phones.I.WithVoice(0));
        u.PitchAt(0.15, f0).PitchAt(seconds * 0.8, f0 * 1.03).PitchAt(seconds, f0 * 0.92);
        return u.Render(rng);
    }

    /// <summary>
    /// A whistle that slides up to a random top note and sags at the end. With a top of 2500 Hz it
    /// climbs from 1750 over the first 30% and drops towards 2000 in the second half; the noise
    /// term roughens the level.
    /// </summary>
    private static float[] Whistle(Rng rng, double seconds)
    {
        var osc = new Osc(R);
        double top = rng.Range(2200, 3000);
        return Dsp.Edges(Dsp.Render(seconds, R, t =>
        {
            double f = t < seconds * 0.3 ? Env.Exp(t, 0, seconds * 0.3, top * 0.7, top) : Env.Exp(t, seconds * 0.5, seconds, top, top * 0.8);
            return osc.Sine(f) * Env.Edges(t, seconds, 0.04) * (0.8 + 0.2 * rng.Noise());
        }), R);
    }

    /// <summary>A crowd: <paramref name="voices"/> shouts spread over the length, a low roar bed,
    /// optional whistles, claps and ululation.</summary>
    private static float[] Make(int seed, double seconds, int voices, int whistles, double clapRate, bool ululation, double swell)
    {
        var rng = new Rng((ulong)seed);
        var buffer = Dsp.Seconds(seconds, R);
        var bed = new Biquad(R).BandPass(700, 0.6);
        var bed2 = new Biquad(R).LowPass(300, 0.7);
        var roar = Dsp.Render(seconds, R, t =>
        {
            // Both filters get the same noise sample, so the two bands move together as one roar.
            // The slow sine swings the level between 0.6 and 1.0.
            double n = rng.Noise();
            double env = Env.Edges(t, seconds, swell) * (0.8 + 0.2 * Math.Sin(2 * Math.PI * 0.7 * t));
            return (bed.Process(n) * 0.9 + bed2.Process(n) * 0.5) * env;
        });
        Dsp.MixInto(buffer, roar, 0, 0.22);
        for (int k = 0; k < voices; k++)
        {
            bool high = rng.Next() < 0.4;
            double f0 = high ? rng.Range(220, 380) : rng.Range(110, 210);
            double len = rng.Range(0.5, 1.6);
            // The latest start leaves room for the whole shout plus 0.1 s; the lower bound of 0.01
            // keeps the range valid when a shout is nearly as long as the clip.
            double at = rng.Range(0, Math.Max(0.01, seconds - len - 0.1));
            var shout = Shout(rng, f0, len, high ? rng.Range(1.1, 1.25) : rng.Range(0.92, 1.05));
            // The swell is read once, at the middle of the shout, and scales the whole of it, so
            // shouts near the ends are quieter.
            double env = Env.Edges(at + len / 2, seconds, swell);
            Dsp.MixInto(buffer, Dsp.Normalize(shout, 1), (int)(at * R), rng.Range(0.25, 0.45) * env);
        }
        for (int k = 0; k < whistles; k++)
        {
            double len = rng.Range(0.4, 0.9);
            double at = rng.Range(0.1, Math.Max(0.2, seconds - len - 0.2));
            Dsp.MixInto(buffer, Whistle(rng, len), (int)(at * R), 0.12);
        }
        // Without this test a rate of 0 would give an infinite step and still sound one clap at
        // 0.05 s. At 2.4 claps a second, a 4 s clip gets nine.
        if (clapRate > 0)
        {
            for (double t = 0.05; t < seconds - 0.3; t += 1 / clapRate)
                Dsp.MixInto(buffer, Drums.Clap(R, rng, 6), (int)(t * R), 0.35 * Env.Edges(t, seconds, swell));
        }
        if (ululation)
        {
            // For a 4 s clip this gives 2.2 s of trilling from 1.0 s to 3.2 s.
            var zag = Ululation(rng, Math.Min(2.2, seconds * 0.6));
            Dsp.MixInto(buffer, Dsp.Normalize(zag, 1), (int)(seconds * 0.25 * R), 0.35);
        }
        Dsp.HighPass(buffer, R, 80);
        return buffer;
    }

    /// <summary>Crowd 0: a short burst of cheering.</summary>
    public static float[] Cheer() => Make(71, 2.2, 26, 2, 0, false, 0.15);

    /// <summary>Crowd 1: a big roar with whistles as the race starts.</summary>
    public static float[] Roar() => Make(72, 4.0, 48, 4, 0, false, 0.6);

    /// <summary>Crowd 2: rhythmic clapping, cheering and ululation.</summary>
    public static float[] Celebration() => Make(73, 4.0, 32, 2, 2.4, true, 0.5);
}
