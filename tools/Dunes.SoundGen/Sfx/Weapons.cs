/*
 * Synthesises a gun shot, a rocket launch and an explosion from noise, swept sine tones and short
 * modal hits. Each method seeds its own Rng, so a sound is built from the same random sequence on
 * every call, and the order of draws is part of its character: adding or moving one changes all
 * that follow.
 */
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>The gun of camel 10, the rocket of camel 11 and what they blow up.</summary>
public static class Weapons
{
    private const int R = Rates.Effects;

    /// <summary>Gun shot: a sharp crack, a body thump and a short desert echo.</summary>
    public static float[] GunShot()
    {
        var rng = new Rng(51);
        var hp = new Biquad(R).HighPass(1200);
        var body = new Osc(R);
        var dry = Dsp.Render(0.25, R, t =>
        {
            // Crack and rumble draw separate noise values for the same sample, so the two layers
            // stay uncorrelated.
            double crack = hp.Process(rng.Noise()) * Env.Perc(t, 0.0004, 0.012) * 1.6;
            double boom = body.Sine(Env.Exp(t, 0, 0.05, 220, 70)) * Env.Perc(t, 0.001, 0.04);
            double rumble = rng.Noise() * Env.Perc(t, 0.002, 0.05) * 0.35;
            return crack + boom + rumble;
        });
        var wet = Echo.Apply(dry, R, 0.11, 0.3, 0.35, 0.3);
        // The fade-in is only 6 samples at this rate; the 2 ms default would blunt the crack.
        return Dsp.Edges(wet, R, 0.0003, 0.05);
    }

    /// <summary>Rocket: an ignition pop and a hissing roar that pulls away.</summary>
    public static float[] RocketLaunch()
    {
        var rng = new Rng(52);
        var buffer = Dsp.Seconds(1.2, R);
        var pop = Tones.Modal(R, 0.15, rng, [(160, 0.03, 1.0), (90, 0.05, 0.6)], 1.0, 0.01);
        Dsp.MixInto(buffer, pop, 0, 0.8);
        var bp = new Biquad(R);
        var lp = new Biquad(R).LowPass(600, 0.7);
        int i = 0;
        var roar = Dsp.Edges(Dsp.Render(1.1, R, t =>
        {
            // Set before the first Process call because i starts at 0, then every eighth sample as
            // the centre falls from 1800 to 700 Hz.
            if ((i++ & 7) == 0) bp.BandPass(Env.Exp(t, 0, 1.1, 1800, 700), 0.9);
            double n = rng.Noise();
            double env = Env.Perc(t, 0.04, 0.45);
            return (bp.Process(n) * 1.3 + lp.Process(n) * 0.8) * env;
        }), R);
        Dsp.MixInto(buffer, roar, (int)(0.02 * R), 1.0);
        return buffer;
    }

    /// <summary>Explosion: a deep boom, crackling debris and a long rumble.</summary>
    public static float[] Explosion()
    {
        var rng = new Rng(53);
        var buffer = Dsp.Seconds(1.6, R);
        var boomOsc = new Osc(R);
        var lp = new Biquad(R);
        int i = 0;
        var boom = Dsp.Edges(Dsp.Render(1.5, R, t =>
        {
            if ((i++ & 7) == 0) lp.LowPass(Env.Exp(t, 0, 1.2, 3000, 180), 0.8);
            double body = boomOsc.Sine(Env.Exp(t, 0, 0.3, 90, 32)) * Env.Perc(t, 0.003, 0.3) * 1.2;
            double rumble = lp.Process(rng.Noise()) * Env.Perc(t, 0.004, 0.4) * 1.5;
            // The sum can exceed 1, so tanh rounds it off to stay within plus or minus 1 before
            // the debris is added.
            return Math.Tanh((body + rumble) * 1.3);
        }), R);
        Dsp.MixInto(buffer, boom, 0, 1.0);
        for (int k = 0; k < 18; k++)
        {
            // Later debris is quieter: a bit at 0.8 s keeps a fifth of its drawn gain, at most
            // 0.06.
            double at = rng.Range(0.04, 0.8);
            var bit = Tones.Modal(R, 0.05, rng, [(rng.Range(1200, 3500), 0.008, 0.4)], 0.6, 0.003);
            Dsp.MixInto(buffer, bit, (int)(at * R), rng.Range(0.1, 0.3) * (1 - at));
        }
        return buffer;
    }
}
