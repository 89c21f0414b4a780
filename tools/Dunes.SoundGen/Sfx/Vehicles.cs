using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>Police siren, the speed camera and the horns of the support cars.</summary>
public static class Vehicles
{
    private const int R = Rates.Effects;

    /// <summary>Police siren: two wail cycles, loopable. The pitch is tuned so the oscillator
    /// phase is whole at the loop point, so the loop repeats with no click.</summary>
    public static float[] PoliceSiren()
    {
        const double cycle = 1.3;
        const int cycles = 2;
        int n = (int)Math.Round(cycle * cycles * R);
        double Freq(double t) => 950 + 400 * Math.Sin(2 * Math.PI * t / cycle - Math.PI / 2);
        double totalCycles = 0;
        for (int i = 0; i < n; i++) totalCycles += Freq((double)i / R) / R;
        double tune = Math.Round(totalCycles) / totalCycles;
        var loop = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double p = 2 * Math.PI * phase;
            // Odd harmonics give the horn-speaker edge without harshness.
            loop[i] = (float)(Math.Sin(p) + 0.3 * Math.Sin(3 * p) + 0.12 * Math.Sin(5 * p));
            phase += Freq((double)i / R) * tune / R;
            phase -= Math.Floor(phase);
        }
        var shaped = Dsp.Circular(loop, b =>
        {
            var bp = new Biquad(R).BandPass(1500, 0.5);
            for (int i = 0; i < b.Length; i++) b[i] = (float)(0.4 * b[i] + 0.8 * bp.Process(b[i]));
        });
        return Dsp.RotateToZeroCrossing(shaped, R, 0.002);
    }

    /// <summary>Speed camera: a rising flash charge, a shutter click and two warning pips.</summary>
    public static float[] SpeedCamera()
    {
        var rng = new Rng(62);
        var buffer = Dsp.Seconds(0.8, R);
        var charge = Tones.Sweep(R, 1500, 7000, 0.18, 0.01);
        Dsp.MixInto(buffer, charge, 0, 0.25);
        var shutter = Tones.Modal(R, 0.08, rng, [(3200, 0.01, 0.6), (1800, 0.015, 0.4)], 1.0, 0.004);
        Dsp.MixInto(buffer, shutter, (int)(0.18 * R), 0.9);
        var flash = Tones.NoiseSweep(R, 6000, 3000, 0.2, 1.0, rng, t => Env.Perc(t, 0.002, 0.05) * 0.6);
        Dsp.MixInto(buffer, flash, (int)(0.18 * R), 1.0);
        for (int k = 0; k < 2; k++)
            Dsp.MixInto(buffer, Tones.Blip(R, 1760, 0.12, 0.06, 0.5), (int)((0.36 + k * 0.15) * R), 0.45);
        return buffer;
    }

    private static float[] Horn(double[] freqs, double[] gates, double formant, double q, double drive, double pulseWidth, int seed)
    {
        var rng = new Rng((ulong)seed);
        double length = gates.Max() + 0.15;
        var buffer = Dsp.Seconds(length, R);
        for (int g = 0; g + 1 < gates.Length; g += 2)
        {
            double on = gates[g], off = gates[g + 1];
            double dur = off - on;
            var oscs = freqs.Select(_ => new Osc(R, rng.Next())).ToArray();
            var bp = new Biquad(R).BandPass(formant, q);
            var lp = new Biquad(R).LowPass(4500, 0.7);
            var blast = Dsp.Edges(Dsp.Render(dur + 0.06, R, t =>
            {
                double x = 0;
                for (int k = 0; k < oscs.Length; k++) x += oscs[k].Square(freqs[k], pulseWidth);
                x /= oscs.Length;
                double env = Env.Adsr(t, dur, 0.015, 0.05, 0.9, 0.04);
                return lp.Process(Math.Tanh((bp.Process(x) * 1.5 + 0.3 * x) * drive)) * env;
            }), R);
            Dsp.MixInto(buffer, blast, (int)(on * R), 1.0);
        }
        return buffer;
    }

    /// <summary>Car horn: the classic two-tone beep-beep of a small car.</summary>
    public static float[] CarHorn() => Horn([415, 523], [0, 0.18, 0.26, 0.6], 1100, 1.2, 2.5, 0.5, 63);

    /// <summary>Air horn: a loud three-note truck blast.</summary>
    public static float[] AirHorn() => Horn([220, 277.2, 329.6], [0, 1.0], 900, 0.9, 3.0, 0.45, 64);

    /// <summary>Pickup truck: two long low blasts.</summary>
    public static float[] TruckHorn() => Horn([155.6, 185], [0, 0.35, 0.45, 0.95], 700, 1.0, 2.8, 0.5, 65);

    /// <summary>Scooter horn: three quick high meeps.</summary>
    public static float[] ScooterHorn() => Horn([740, 784], [0, 0.1, 0.16, 0.26, 0.32, 0.5], 1800, 1.5, 2.0, 0.35, 66);
}
