using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>The sheep and chickens that run past a slow last camel.</summary>
public static class Animals
{
    private const int R = Rates.Effects;

    /// <summary>One "baa": a bright nasal vowel with the sheep's fast quaver.</summary>
    private static float[] Baa(Rng rng, double f0, double seconds)
    {
        var u = new Utterance(R) { FormantScale = 1.15, Jitter = 0.01, Breath = 0.12, Vibrato = 0.035, VibratoRate = rng.Range(18, 24), OpenQuotient = 0.5 };
        u.Pitch(f0 * 0.9).At(Phones.M.WithVoice(0)).To(0.04, Phones.M).To(0.08, Phones.Ae).To(seconds * 0.6, Phones.E).To(seconds * 0.4 - 0.12, Phones.E.WithVoice(0));
        u.PitchAt(0.15, f0).PitchAt(seconds, f0 * 0.85);
        return u.Render(rng);
    }

    /// <summary>A small flock: three overlapping bleats of different sheep.</summary>
    public static float[] Sheep()
    {
        var rng = new Rng(81);
        var buffer = Dsp.Seconds(1.8, R);
        (double at, double f0, double len, double gain)[] bleats = [(0, 330, 0.75, 1.0), (0.55, 410, 0.6, 0.7), (1.0, 290, 0.7, 0.8)];
        foreach (var b in bleats) Dsp.MixInto(buffer, Dsp.Normalize(Baa(rng, b.f0, b.len), 1), (int)(b.at * R), b.gain);
        return buffer;
    }

    /// <summary>One cluck: a short squawk that drops in pitch.</summary>
    private static float[] Cluck(Rng rng, double f0, double seconds, double rise)
    {
        var u = new Utterance(R) { FormantScale = 1.5, Jitter = 0.03, Breath = 0.2, OpenQuotient = 0.45 };
        u.Pitch(f0 * rise).At(Phones.Ae.WithVoice(0)).To(0.01, Phones.Ae).To(seconds - 0.03, Phones.A).To(0.02, Phones.A.WithVoice(0));
        u.PitchAt(seconds, f0 * 0.7);
        return u.Render(rng, 0.02);
    }

    /// <summary>Chicken: bok bok bok... ba-gawk!</summary>
    public static float[] Chicken()
    {
        var rng = new Rng(82);
        var buffer = Dsp.Seconds(1.3, R);
        double[] clucks = [0, 0.16, 0.3];
        foreach (var at in clucks) Dsp.MixInto(buffer, Dsp.Normalize(Cluck(rng, rng.Range(520, 600), 0.07, 1.0), 1), (int)(at * R), 0.6);
        Dsp.MixInto(buffer, Dsp.Normalize(Cluck(rng, 560, 0.08, 1.0), 1), (int)(0.55 * R), 0.7);
        Dsp.MixInto(buffer, Dsp.Normalize(Cluck(rng, 820, 0.35, 1.35), 1), (int)(0.66 * R), 1.0);
        return buffer;
    }
}
