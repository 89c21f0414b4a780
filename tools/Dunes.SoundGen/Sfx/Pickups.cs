using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>Things the runner picks up off the track.</summary>
public static class Pickups
{
    private const int R = Rates.Effects;

    /// <summary>Coin: the classic two-step chime, B5 then E6.</summary>
    public static float[] Coin()
    {
        var buffer = Dsp.Seconds(0.42, R);
        Dsp.MixInto(buffer, Tones.Blip(R, 987.8, 0.08, 0.05, 0.25), 0, 0.8);
        Dsp.MixInto(buffer, Tones.Blip(R, 1318.5, 0.36, 0.12, 0.25), (int)(0.065 * R), 1.0);
        Dsp.MixInto(buffer, Tones.Bell(R, 2637, 0.3, 0.12, new Rng(11), [1.0, 2.0]), (int)(0.065 * R), 0.2);
        return buffer;
    }

    /// <summary>Money bag: a spill of coins over a bright cash chord.</summary>
    public static float[] MoneyBag()
    {
        var rng = new Rng(12);
        var buffer = Dsp.Seconds(0.9, R);
        for (int k = 0; k < 14; k++)
        {
            double at = 0.02 + k * 0.035 + rng.Range(0, 0.02);
            var ping = Tones.Bell(R, rng.Range(2600, 4200), 0.15, 0.05, rng, [1.0, 1.47, 2.09]);
            Dsp.MixInto(buffer, ping, (int)(at * R), rng.Range(0.25, 0.5) * (1 - k / 20.0));
        }
        double[] chord = [1046.5, 1318.5, 1568.0, 2093.0];
        for (int k = 0; k < chord.Length; k++)
            Dsp.MixInto(buffer, Tones.Blip(R, chord[k], 0.6, 0.18, 0.3), (int)((0.04 + k * 0.05) * R), 0.45);
        return buffer;
    }

    /// <summary>Honey, oil, shield, magnet or grass picked up: a quick rising three-note blip.</summary>
    public static float[] Item()
    {
        var buffer = Dsp.Seconds(0.4, R);
        double[] notes = [783.99, 1046.5, 1318.5];
        for (int k = 0; k < notes.Length; k++)
        {
            var osc = new Osc(R);
            var tone = Dsp.Edges(Dsp.Render(0.25, R, t => (osc.Triangle(notes[k]) * 0.7 + 0.3 * Math.Sin(2 * Math.PI * notes[k] * 2 * t)) * Env.Perc(t, 0.003, 0.07)), R);
            Dsp.MixInto(buffer, tone, (int)(k * 0.05 * R), 0.8);
        }
        return buffer;
    }

    /// <summary>Diamond: a glassy upward glitter.</summary>
    public static float[] Diamond()
    {
        var rng = new Rng(14);
        var buffer = Dsp.Seconds(0.8, R);
        double[] run = [1567.98, 1975.53, 2349.32, 2793.83, 3135.96, 3951.07];
        for (int k = 0; k < run.Length; k++)
            Dsp.MixInto(buffer, Tones.Bell(R, run[k], 0.5, 0.18, rng, [1.0, 2.0, 3.0]), (int)(k * 0.04 * R), 0.5);
        var shimmer = Tones.NoiseSweep(R, 5000, 9000, 0.6, 4, rng, t => Env.Perc(t, 0.1, 0.15) * 0.3);
        Dsp.MixInto(buffer, shimmer, 0, 1.0);
        return buffer;
    }

    /// <summary>Ammunition box: two metallic clacks of a magazine sliding home.</summary>
    public static float[] Ammo()
    {
        var rng = new Rng(15);
        var buffer = Dsp.Seconds(0.4, R);
        var clack1 = Tones.Modal(R, 0.12, rng, [(1850, 0.02, 0.6), (3100, 0.012, 0.4), (620, 0.03, 0.3)], 1.0, 0.006);
        var clack2 = Tones.Modal(R, 0.2, rng, [(2200, 0.03, 0.7), (3600, 0.015, 0.4), (900, 0.05, 0.35)], 1.2, 0.008);
        Dsp.MixInto(buffer, clack1, 0, 0.8);
        Dsp.MixInto(buffer, clack2, (int)(0.13 * R), 1.0);
        return buffer;
    }

    /// <summary>Grass eaten for stamina: three crunchy chews with a soft jaw thump.</summary>
    public static float[] GrassEat()
    {
        var rng = new Rng(16);
        var buffer = Dsp.Seconds(0.8, R);
        for (int chew = 0; chew < 3; chew++)
        {
            double start = chew * 0.22;
            var bp = new Biquad(R).BandPass(rng.Range(1800, 2600), 0.8);
            var thump = new Osc(R);
            var crunch = Dsp.Render(0.2, R, t =>
            {
                // Crunch = many tiny crackles: noise gated by a fast random envelope.
                double gate = rng.Next() < 0.35 ? 1 : 0.15;
                double c = bp.Process(rng.Noise() * gate) * Env.Perc(t, 0.01, 0.06) * 1.6;
                double jaw = thump.Sine(Env.Exp(t, 0, 0.06, 180, 90)) * Env.Perc(t, 0.003, 0.035) * 0.6;
                return c + jaw;
            });
            Dsp.MixInto(buffer, Dsp.Edges(crunch, R), (int)(start * R), 1.0 - chew * 0.15);
        }
        return buffer;
    }
}
