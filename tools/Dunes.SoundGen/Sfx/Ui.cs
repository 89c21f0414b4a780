using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>Menu and shop feedback: every button press, error, reward and changing number has a sound.</summary>
public static class Ui
{
    private const int R = Rates.Effects;

    /// <summary>Click: a short soft wooden tick, pleasant to hear a hundred times.</summary>
    public static float[] Click()
    {
        var rng = new Rng(101);
        return Tones.Modal(R, 0.07, rng, [(1650, 0.012, 0.8), (2900, 0.006, 0.3), (820, 0.01, 0.3)], 0.3, 0.002);
    }

    /// <summary>Error: a low double buzz.</summary>
    public static float[] Error()
    {
        var buffer = Dsp.Seconds(0.45, R);
        for (int k = 0; k < 2; k++)
        {
            var a = new Osc(R);
            var b = new Osc(R);
            var lp = new Biquad(R).LowPass(1400, 0.8);
            var buzz = Dsp.Edges(Dsp.Render(0.16, R, t => lp.Process(a.Square(146.8) * 0.5 + b.Saw(155.6) * 0.5) * Env.Adsr(t, 0.13, 0.005, 0.02, 0.8, 0.03)), R);
            Dsp.MixInto(buffer, buzz, (int)(k * 0.2 * R), 1.0);
        }
        return buffer;
    }

    /// <summary>Reward: a rising major arpeggio of bells with a sparkle.</summary>
    public static float[] RewardChime()
    {
        var rng = new Rng(103);
        var buffer = Dsp.Seconds(1.4, R);
        double[] notes = [1046.5, 1318.5, 1568.0, 2093.0];
        for (int k = 0; k < notes.Length; k++)
            Dsp.MixInto(buffer, Tones.Bell(R, notes[k], 1.0, 0.4, rng, [1.0, 2.0, 3.0, 4.2]), (int)(k * 0.08 * R), 0.5);
        var sparkle = Tones.NoiseSweep(R, 4000, 9000, 0.8, 5, rng, t => Env.Perc(t, 0.25, 0.2) * 0.25);
        Dsp.MixInto(buffer, sparkle, (int)(0.2 * R), 1.0);
        return buffer;
    }

    /// <summary>Money count tick: a tiny high blip for each step of a counting number.</summary>
    public static float[] MoneyTick()
    {
        var osc = new Osc(R);
        var osc2 = new Osc(R);
        return Dsp.Edges(Dsp.Render(0.05, R, t => (osc.Sine(3100) + 0.4 * osc2.Sine(4650)) * Env.Perc(t, 0.0008, 0.012)), R, 0.0005, 0.005);
    }

    /// <summary>Purchase: the cash drawer clack and a "ka-ching" bell.</summary>
    public static float[] Purchase()
    {
        var rng = new Rng(105);
        var buffer = Dsp.Seconds(0.9, R);
        var clack = Tones.Modal(R, 0.1, rng, [(1200, 0.015, 0.7), (2400, 0.01, 0.4), (500, 0.02, 0.4)], 1.0, 0.005);
        Dsp.MixInto(buffer, clack, 0, 0.7);
        var ching = Tones.Bell(R, 2093, 0.8, 0.35, rng, [1.0, 1.5, 2.0, 2.98, 4.1]);
        Dsp.MixInto(buffer, ching, (int)(0.08 * R), 0.6);
        Dsp.MixInto(buffer, Tones.Bell(R, 2637, 0.7, 0.3, rng, [1.0, 2.0]), (int)(0.1 * R), 0.35);
        return buffer;
    }

    /// <summary>Star earned on the results screen: a sweep up into a bright chord.</summary>
    public static float[] Star()
    {
        var rng = new Rng(106);
        var buffer = Dsp.Seconds(1.0, R);
        Dsp.MixInto(buffer, Tones.Sweep(R, 600, 2400, 0.18, 0.01), 0, 0.3);
        double[] chord = [1568.0, 1975.5, 2349.3];
        foreach (var f in chord) Dsp.MixInto(buffer, Tones.Bell(R, f, 0.8, 0.3, rng, [1.0, 2.0, 3.0]), (int)(0.16 * R), 0.4);
        return buffer;
    }

    /// <summary>Card flip: a papery flick and snap.</summary>
    public static float[] CardFlip()
    {
        var rng = new Rng(107);
        var buffer = Dsp.Seconds(0.35, R);
        var flick = Tones.NoiseSweep(R, 1500, 5000, 0.14, 1.0, rng, t => Env.Hann(t, 0.14) * 0.7);
        Dsp.MixInto(buffer, flick, 0, 1.0);
        var snap = Tones.Modal(R, 0.08, rng, [(2600, 0.01, 0.4)], 1.0, 0.004);
        Dsp.MixInto(buffer, snap, (int)(0.13 * R), 0.8);
        return buffer;
    }

    /// <summary>Luck draw tick: the ratchet of the spinning prize wheel (played per step).</summary>
    public static float[] LuckTick()
    {
        var rng = new Rng(108);
        return Tones.Modal(R, 0.06, rng, [(2400, 0.008, 0.6), (1200, 0.01, 0.5)], 0.6, 0.002);
    }

    /// <summary>Notification: a friendly two-note pop for new messages and requests.</summary>
    public static float[] Notify()
    {
        var buffer = Dsp.Seconds(0.4, R);
        var a = new Osc(R);
        var b = new Osc(R);
        var first = Dsp.Edges(Dsp.Render(0.15, R, t => a.Sine(880) * Env.Perc(t, 0.004, 0.05)), R);
        var second = Dsp.Edges(Dsp.Render(0.3, R, t => b.Sine(1318.5) * Env.Perc(t, 0.004, 0.09)), R);
        Dsp.MixInto(buffer, first, 0, 0.8);
        Dsp.MixInto(buffer, second, (int)(0.09 * R), 0.8);
        return buffer;
    }
}
