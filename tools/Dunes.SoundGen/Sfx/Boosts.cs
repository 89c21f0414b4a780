using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>Boost buttons: each has its own colour so a player hears which boost fired.</summary>
public static class Boosts
{
    private const int R = Rates.Effects;

    private static float[] Whoosh(Rng rng, double f0, double f1, double seconds, double gain) =>
        Tones.NoiseSweep(R, f0, f1, seconds, 1.4, rng, t => Env.Perc(t, seconds * 0.35, seconds * 0.3) * gain);

    /// <summary>Honey: a warm rising swoop with a sweet major third on top.</summary>
    public static float[] Honey()
    {
        var rng = new Rng(21);
        var buffer = Dsp.Seconds(1.0, R);
        Dsp.MixInto(buffer, Whoosh(rng, 300, 2600, 0.9, 1.0), 0, 0.6);
        var a = new Osc(R);
        var b = new Osc(R);
        var rise = Dsp.Edges(Dsp.Render(0.8, R, t =>
        {
            double f = Env.Exp(t, 0, 0.45, 220, 660);
            return (a.Triangle(f) + 0.5 * b.Triangle(f * 1.26)) * Env.Perc(t, 0.05, 0.3);
        }), R);
        Dsp.MixInto(buffer, rise, 0, 1.0);
        return buffer;
    }

    /// <summary>Oil: a slick, bubbling rise (FM wobble) over the whoosh.</summary>
    public static float[] Oil()
    {
        var rng = new Rng(22);
        var buffer = Dsp.Seconds(1.0, R);
        Dsp.MixInto(buffer, Whoosh(rng, 250, 3200, 0.95, 0.9), 0, 0.6);
        var carrier = new Osc(R);
        var lp = new Biquad(R).LowPass(2500, 0.8);
        var wobble = Dsp.Edges(Dsp.Render(0.85, R, t =>
        {
            double f = Env.Exp(t, 0, 0.6, 160, 520) * (1 + 0.25 * Math.Sin(2 * Math.PI * 18 * t));
            return lp.Process(carrier.Saw(f)) * Env.Perc(t, 0.04, 0.3);
        }), R);
        Dsp.MixInto(buffer, wobble, 0, 0.9);
        return buffer;
    }

    /// <summary>Honey and oil together (also the fast camels' start boost): a rocket roar with a rising chord.</summary>
    public static float[] HoneyOil()
    {
        var rng = new Rng(23);
        var buffer = Dsp.Seconds(1.6, R);
        var lp = new Biquad(R);
        int i = 0;
        var roar = Dsp.Edges(Dsp.Render(1.5, R, t =>
        {
            if ((i++ & 7) == 0) lp.LowPass(Env.Exp(t, 0, 0.5, 400, 3500), 1.2);
            double crackle = rng.Next() < 0.02 ? rng.Noise() * 3 : 0;
            return lp.Process(rng.Noise() + crackle) * Env.Perc(t, 0.08, 0.5) * 1.2;
        }), R);
        Dsp.MixInto(buffer, roar, 0, 1.0);
        double[] chord = [1.0, 1.26, 1.5];
        foreach (var ratio in chord)
        {
            var o = new Osc(R, rng.Next());
            var flt = new Biquad(R).LowPass(3000, 0.7);
            var tone = Dsp.Edges(Dsp.Render(1.2, R, t => flt.Process(o.Saw(Env.Exp(t, 0, 0.7, 110 * ratio, 440 * ratio))) * Env.Perc(t, 0.1, 0.4)), R);
            Dsp.MixInto(buffer, tone, 0, 0.25);
        }
        return buffer;
    }

    /// <summary>Stamina boost: a heartbeat thump, then a bright power-up arpeggio.</summary>
    public static float[] Stamina()
    {
        var rng = new Rng(24);
        var buffer = Dsp.Seconds(1.0, R);
        var beat = Tones.Modal(R, 0.25, rng, [(70, 0.06, 1.0), (140, 0.03, 0.4)], 0.2, 0.01);
        Dsp.MixInto(buffer, beat, 0, 0.9);
        Dsp.MixInto(buffer, beat, (int)(0.16 * R), 0.7);
        double[] notes = [523.25, 659.25, 783.99, 1046.5, 1318.5];
        for (int k = 0; k < notes.Length; k++)
            Dsp.MixInto(buffer, Tones.Blip(R, notes[k], 0.3, 0.09, 0.35), (int)((0.3 + k * 0.06) * R), 0.45);
        Dsp.MixInto(buffer, Whoosh(rng, 600, 4000, 0.6, 0.5), (int)(0.3 * R), 1.0);
        return buffer;
    }

    /// <summary>Coins turned into speed: coins pour out (falling chimes) and a whoosh carries them off.</summary>
    public static float[] Coins()
    {
        var rng = new Rng(25);
        var buffer = Dsp.Seconds(1.0, R);
        double[] falling = [2093, 1760, 1568, 1318.5, 1174.7, 1046.5];
        for (int k = 0; k < falling.Length; k++)
            Dsp.MixInto(buffer, Tones.Blip(R, falling[k], 0.18, 0.05, 0.25), (int)(k * 0.045 * R), 0.5);
        Dsp.MixInto(buffer, Whoosh(rng, 400, 3000, 0.75, 1.0), (int)(0.2 * R), 1.0);
        return buffer;
    }
}
