/*
 * Composes the finish-line bell and three winner fanfares by mixing instrument clips into a
 * fixed-length buffer at times given in seconds. The fanfares share the Cymbal and Note helpers
 * and pass through Finish, which adds the room and trims the end. Each piece has its own seed, and
 * its clips draw from that generator in the order they are built, so moving a call can change the
 * later ones.
 */
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>The finish line and the three winner fanfares (one is picked at random for a win).</summary>
public static class Fanfares
{
    private const int R = Rates.Effects;

    /// <summary>
    /// Two separate noise draws per sample feed the high-pass and the band-pass, so the two layers
    /// are not copies of each other. Decay and fade-out scale with the length.
    /// </summary>
    private static float[] Cymbal(Rng rng, double seconds)
    {
        var hp = new Biquad(R).HighPass(4000);
        var bp = new Biquad(R).BandPass(7000, 0.8);
        return Dsp.Edges(Dsp.Render(seconds, R, t => (hp.Process(rng.Noise()) * 0.6 + bp.Process(rng.Noise()) * 0.4) * Env.Perc(t, 0.002, seconds * 0.2)), R, 0.001, seconds * 0.3);
    }

    /// <summary>
    /// Hits grow louder as the roll goes on: 0.6 s at 24 a second gives 15 hits, with gains from
    /// 0.3 to about 0.98. The extra 0.2 s of buffer holds the 0.08 s tail of the last hit.
    /// </summary>
    private static float[] SnareRoll(Rng rng, double seconds, double rate)
    {
        var buffer = Dsp.Seconds(seconds + 0.2, R);
        for (double t = 0; t < seconds; t += 1 / rate)
        {
            // A new filter per hit gives each stroke a slightly different colour and no ringing
            // from the one before.
            var bp = new Biquad(R).BandPass(rng.Range(2500, 3500), 0.9);
            var hit = Dsp.Render(0.08, R, u => bp.Process(rng.Noise()) * Env.Perc(u, 0.001, 0.025));
            Dsp.MixInto(buffer, hit, (int)(t * R), 0.3 + 0.7 * t / seconds);
        }
        return buffer;
    }

    /// <summary>
    /// Start and length are in seconds; the voice receives the frequency and length, and only the
    /// start is converted to samples here.
    /// </summary>
    private static void Note(float[] buffer, Func<double, double, float[]> voice, double hz, double at, double len, double gain) =>
        Dsp.MixInto(buffer, voice(hz, len), (int)(at * R), gain);

    /// <summary>
    /// Reverb comes before trimming, so the cut is made after the room's decay and not after the
    /// dry sound. Callers must use the returned array.
    /// </summary>
    private static float[] Finish(float[] buffer) => Dsp.TrimTail(Reverb.Apply(buffer, R, 0.3, 0.75, 0.35, 0.6), R);

    /// <summary>Winner 1: the trumpets — a drum roll, "ta-ta-ta-taaa" and a cymbal.</summary>
    public static float[] Winner1()
    {
        var rng = new Rng(111);
        var buffer = Dsp.Seconds(3.6, R);
        Dsp.MixInto(buffer, SnareRoll(rng, 0.6, 24), 0, 0.5);
        Func<double, double, float[]> brass = (f, l) => Winds.Brass(R, f, l, rng, 1.0);
        double beat = 0.16;
        // The melody starts just after the 0.6 s roll. Short notes fill 80% of a beat, which
        // leaves a 0.032 s gap so the repeated 392 Hz notes stay separate. The chord, cymbal and
        // drum land together at 1.90 s.
        double s = 0.62;
        Note(buffer, brass, 392.0, s, beat * 0.8, 0.5);
        Note(buffer, brass, 392.0, s + beat, beat * 0.8, 0.5);
        Note(buffer, brass, 392.0, s + beat * 2, beat * 0.8, 0.5);
        Note(buffer, brass, 523.25, s + beat * 3, beat * 2.5, 0.6);
        Note(buffer, brass, 466.16, s + beat * 6, beat * 0.8, 0.5);
        Note(buffer, brass, 523.25, s + beat * 7, beat * 0.8, 0.5);
        // Four notes sound at once, so each is mixed lower than the single notes before them.
        foreach (var f in new[] { 523.25, 659.25, 783.99, 1046.5 })
            Note(buffer, brass, f, s + beat * 8, 1.3, 0.35);
        Dsp.MixInto(buffer, Cymbal(rng, 1.8), (int)((s + beat * 8) * R), 0.45);
        Dsp.MixInto(buffer, Drums.Tabl(R, rng), (int)((s + beat * 8) * R), 0.6);
        return Finish(buffer);
    }

    /// <summary>Winner 2: a mizmar run up the Hijaz scale over big drums, ending in ululation.</summary>
    public static float[] Winner2()
    {
        var rng = new Rng(112);
        var buffer = Dsp.Seconds(3.8, R);
        // D Hijaz: D Eb F# G A Bb C D
        double[] run = [293.66, 311.13, 369.99, 392.0, 440.0, 466.16, 523.25, 587.33];
        double step = 0.11;
        // Notes start every 0.11 s and the last, at 0.77 s, is held for 1.2 s as the goal of the
        // run.
        for (int k = 0; k < run.Length; k++)
            Dsp.MixInto(buffer, Winds.Mizmar(R, run[k], k == run.Length - 1 ? 1.2 : step * 0.9, rng), (int)(k * step * R), 0.45);
        // These drums fall on every second note, at 0, 0.22, 0.44 and 0.66 s. Two louder ones
        // follow at 0.77 and 0.88 s, the second with the cymbal.
        for (int k = 0; k < 4; k++)
            Dsp.MixInto(buffer, Drums.Tabl(R, rng), (int)(k * step * 2 * R), 0.7);
        double end = run.Length * step;
        Dsp.MixInto(buffer, Drums.Tabl(R, rng), (int)((end - step) * R), 0.8);
        Dsp.MixInto(buffer, Drums.Tabl(R, rng), (int)(end * R), 1.0);
        Dsp.MixInto(buffer, Cymbal(rng, 1.5), (int)(end * R), 0.35);
        Dsp.MixInto(buffer, Dsp.Normalize(Crowd.Ululation(rng, 1.9, 930), 1), (int)((end + 0.2) * R), 0.4);
        return Finish(buffer);
    }

    /// <summary>Winner 3: an oud flourish, a darbuka roll and a brass chord with a cheer.</summary>
    public static float[] Winner3()
    {
        var rng = new Rng(113);
        int mr = R;
        var buffer = Dsp.Seconds(3.6, R);
        double[] flourish = [293.66, 369.99, 440.0, 587.33, 440.0, 587.33, 739.99, 880.0];
        for (int k = 0; k < flourish.Length; k++)
            Dsp.MixInto(buffer, Pluck.Oud(mr, flourish[k], 0.8, rng, 0.7), (int)(k * 0.075 * R), 0.5);
        // Every fourth stroke is a doum and the rest are teks whose strength climbs from about
        // 0.54 to 0.96. The last stroke, at 0.55 s, leads into the chord at 0.62 s.
        for (int k = 0; k < 12; k++)
            Dsp.MixInto(buffer, k % 4 == 0 ? Drums.Doum(R, rng) : Drums.Tek(R, rng, 0.5 + k / 24.0), (int)(k * 0.05 * R), 0.5);
        double hit = 0.62;
        foreach (var f in new[] { 293.66, 369.99, 440.0, 587.33 })
            Note(buffer, (h, l) => Winds.Brass(R, h, l, rng, 0.9), f, hit, 1.4, 0.35);
        Dsp.MixInto(buffer, Drums.Doum(R, rng, 80), (int)(hit * R), 0.9);
        Dsp.MixInto(buffer, Cymbal(rng, 1.6), (int)(hit * R), 0.35);
        // Cheer runs on its own seed, so it takes nothing from this generator.
        var cheer = Crowd.Cheer();
        Dsp.MixInto(buffer, cheer, (int)((hit + 0.1) * R), 0.35);
        return Finish(buffer);
    }

    /// <summary>Finish line crossed (not first): three quick bell rings.</summary>
    public static float[] FinishLine()
    {
        // The rings start at 0, 0.16 and 0.32 s and overlap, since each lasts 0.9 s. This sound
        // uses its own reverb settings instead of Finish.
        var rng = new Rng(114);
        var buffer = Dsp.Seconds(1.4, R);
        for (int k = 0; k < 3; k++)
            Dsp.MixInto(buffer, Tones.Bell(R, 1318.5, 0.9, 0.35, rng, [1.0, 2.0, 2.76, 5.4]), (int)(k * 0.16 * R), 0.5);
        return Dsp.TrimTail(Reverb.Apply(buffer, R, 0.25, 0.6, 0.4, 0.3), R);
    }
}
