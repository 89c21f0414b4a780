/*
 * Synthesises three one-shot sounds at the effects rate. Each method allocates a buffer of fixed
 * length, renders layers with Dsp.Render, fades their ends with Dsp.Edges and adds them at sample
 * offsets with Dsp.MixInto, which drops whatever runs past the end. Oscillators, filters and the
 * seeded Rng are made afresh in each call, so no phase or filter state carries over.
 */
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>Shield and magnet switching on, and the sound when their time runs out.</summary>
public static class Powers
{
    private const int R = Rates.Effects;

    /// <summary>Shield: a shimmering chorus sweeping up into a bell.</summary>
    public static float[] ShieldOn()
    {
        var rng = new Rng(41);
        var buffer = Dsp.Seconds(1.0, R);
        var oscs = Enumerable.Range(0, 5).Select(_ => new Osc(R, rng.Next())).ToArray();
        // Ratios to 220 Hz: 1.006 and 0.994 give 221.3 and 218.7 Hz, which beat slowly against the
        // centre, while 1.5 and 2.0 add a fifth and an octave.
        double[] detune = [1.0, 1.006, 0.994, 1.5, 2.0];
        var lp = new Biquad(R);
        int i = 0;
        var sweep = Dsp.Edges(Dsp.Render(0.8, R, t =>
        {
            // Retunes on one sample in eight to save work. Since i starts at 0, the first sample
            // already sets the filter, which would otherwise pass the saws unfiltered.
            if ((i++ & 7) == 0) lp.LowPass(Env.Exp(t, 0, 0.5, 300, 5000), 3.0);
            double x = 0;
            for (int k = 0; k < oscs.Length; k++) x += oscs[k].Saw(220 * detune[k]) * 0.25;
            return lp.Process(x) * Env.Perc(t, 0.05, 0.35);
        }), R);
        Dsp.MixInto(buffer, sweep, 0, 0.8);
        Dsp.MixInto(buffer, Tones.Bell(R, 1760, 0.5, 0.25, rng), (int)(0.35 * R), 0.35);
        return buffer;
    }

    /// <summary>Magnet: an electric hum that rises and ends in a metallic zing.</summary>
    public static float[] MagnetOn()
    {
        var rng = new Rng(42);
        var buffer = Dsp.Seconds(0.9, R);
        var hum = new Osc(R);
        var mod = new Osc(R);
        var lp = new Biquad(R).LowPass(2200, 1.5);
        var buzz = Dsp.Edges(Dsp.Render(0.6, R, t =>
        {
            double f = Env.Exp(t, 0, 0.6, 110, 330);
            double fm = mod.Sine(f * 2) * 2.5;
            return lp.Process(Math.Sin(2 * Math.PI * hum.Phase + fm) + 0.3 * hum.Square(f)) * Env.Edges(t, 0.6, 0.08);
        }), R);
        Dsp.MixInto(buffer, buzz, 0, 0.6);
        var zing = Tones.Bell(R, 2350, 0.45, 0.2, rng, [1.0, 1.41, 2.31]);
        Dsp.MixInto(buffer, zing, (int)(0.45 * R), 0.45);
        return buffer;
    }

    /// <summary>Time is up: a soft descending two-note power-down.</summary>
    public static float[] PowerEnd()
    {
        var buffer = Dsp.Seconds(0.6, R);
        Dsp.MixInto(buffer, Tones.Blip(R, 659.25, 0.2, 0.08, 0.5), 0, 0.6);
        var osc = new Osc(R);
        var lp = new Biquad(R).LowPass(1800, 0.7);
        var fall = Dsp.Edges(Dsp.Render(0.4, R, t => lp.Process(osc.Square(Env.Exp(t, 0, 0.35, 440, 300))) * Env.Perc(t, 0.005, 0.14)), R);
        // Runs from 0.14 s to 0.54 s, inside the 0.6 s buffer; an offset above 0.2 s would lose
        // the tail.
        Dsp.MixInto(buffer, fall, (int)(0.14 * R), 0.6);
        return buffer;
    }
}
