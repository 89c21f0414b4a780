/*
 * Speaks short race calls by scripting vocal tract shapes over time. Each public method takes a
 * new Utterance from Voice, sets the first shape with At, appends timed shapes with To, places
 * pitch points with PitchAt, renders with a fixed seed and sends the result through Announce. Go
 * and Yalla append one word to an Utterance that the caller has already opened with At, so words
 * can be chained with gaps between them.
 */
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Sfx;

/// <summary>The race announcer, spoken by the formant synthesiser and played through a stadium PA.</summary>
public static class Speech
{
    private const int R = Rates.Effects;

    private static readonly Tract Th = new(400, 1600, 2600, 0, 0.07, 5500, 0.02);
    private static readonly Tract TBurst = new(400, 1700, 2600, 0, 0.35, 4500, 0.15);
    private static readonly Tract GBurst = new(300, 1500, 2300, 0.1, 0.25, 1800, 0.05);
    private static readonly Tract Closure = new(300, 1500, 2500, 0);

    /// <summary>
    /// Returns a new Utterance per call, because At, To and PitchAt build up the one they are
    /// called on and a shared one would run the calls together.
    /// </summary>
    private static Utterance Voice() => new(R) { FormantScale = 0.97, Jitter = 0.006, Breath = 0.05, Vibrato = 0.0 };

    /// <summary>PA system: band-limited, lightly driven, with a slap echo off the stands.</summary>
    private static float[] Announce(float[] dry)
    {
        var hp = new Biquad(R).HighPass(220, 0.8);
        var lp = new Biquad(R).LowPass(5000, 0.8);
        var presence = new Biquad(R).Peak(2200, 1.0, 5);
        // Tanh distorts by level, so the peak is brought to 1 first; otherwise a quiet take would
        // come out cleaner than a loud one. The 5 dB presence boost sits before the tanh, so that
        // band is driven hardest. The caller's array is overwritten.
        Dsp.Normalize(dry, 1);
        for (int i = 0; i < dry.Length; i++) dry[i] = (float)Math.Tanh(1.6 * presence.Process(lp.Process(hp.Process(dry[i]))));
        var echoed = Echo.Apply(dry, R, 0.085, 0.25, 0.22, 0.35);
        var room = Reverb.Apply(echoed, R, 0.25, 0.6, 0.4, 0.3);
        return Dsp.TrimTail(room, R);
    }

    public static float[] Three()
    {
        var u = Voice();
        // The durations add up to 0.56 s and the pitch points below use absolute times, the last
        // at 0.55 s, so a change to one needs a matching change to the other.
        u.At(Th.WithVoice(0) with { Noise = 0 }).To(0.015, Th).To(0.075, Th)
         .To(0.03, Phones.R).To(0.05, Phones.R).To(0.07, Phones.I).To(0.2, Phones.I).To(0.12, Phones.I.WithVoice(0));
        u.PitchAt(0.12, 158).PitchAt(0.3, 145).PitchAt(0.55, 112);
        return Announce(u.Render(new Rng(91)));
    }

    public static float[] Two()
    {
        var u = Voice();
        var fronted = Phones.U with { F2 = 1500 };
        // Voice stays at zero through the closure, burst and breathy steps, 0.085 s in all; that
        // delay is what lets the ear hear T rather than D.
        u.At(Closure).To(0.03, Closure).To(0.003, TBurst).To(0.012, TBurst)
         .To(0.005, fronted with { Voice = 0, Aspiration = 0.5 }).To(0.035, fronted with { Voice = 0, Aspiration = 0.4 })
         .To(0.02, fronted).To(0.14, Phones.U).To(0.14, Phones.U).To(0.12, Phones.U.WithVoice(0));
        u.PitchAt(0.1, 160).PitchAt(0.3, 140).PitchAt(0.5, 110);
        return Announce(u.Render(new Rng(92)));
    }

    public static float[] One()
    {
        var u = Voice();
        u.At(Phones.W.WithVoice(0)).To(0.03, Phones.W).To(0.05, Phones.W).To(0.1, Phones.Uh).To(0.14, Phones.Uh)
         .To(0.05, Phones.N).To(0.1, Phones.N).To(0.08, Phones.N.WithVoice(0));
        u.PitchAt(0.05, 150).PitchAt(0.3, 142).PitchAt(0.5, 110);
        return Announce(u.Render(new Rng(93)));
    }

    private static void Go(Utterance u, double start, double f0, double hold)
    {
        double t = u.Time;
        // The faint voicing during the closure marks a G rather than a K. The two hold parts, 0.55
        // and 0.45, add up to hold, so the word lasts 0.161 s plus hold.
        u.To(0.001, Closure with { Voice = 0.08 }).To(0.02, Closure with { Voice = 0.1 }).To(0.003, GBurst).To(0.012, GBurst)
         .To(0.025, Phones.O).To(hold * 0.55, Phones.O).To(hold * 0.45, Phones.Oo).To(0.1, Phones.Oo.WithVoice(0));
        // Here t is the word's start, saved before the steps were added, and u.Time is now its
        // end. With f0 165 and hold 0.35 the pitch goes from 157 to 178 Hz, then falls to 129 Hz.
        u.PitchAt(t + 0.04, f0 * 0.95).PitchAt(t + 0.04 + hold * 0.4, f0 * 1.08).PitchAt(u.Time, f0 * 0.78);
        _ = start;
    }

    private static void Yalla(Utterance u, double f0, double hold)
    {
        double t = u.Time;
        // The 1 ms unvoiced step moves to the Y shape before voicing starts, so a second word does
        // not slide audibly out of the gap before it.
        u.To(0.001, Phones.Y.WithVoice(0)).To(0.03, Phones.Y).To(0.05, Phones.Y).To(0.07, Phones.A).To(0.1, Phones.A)
         .To(0.04, Phones.L).To(0.05, Phones.L).To(0.05, Phones.A).To(hold, Phones.A).To(0.12, Phones.A.WithVoice(0));
        u.PitchAt(t + 0.05, f0 * 1.1).PitchAt(t + 0.2, f0 * 1.2).PitchAt(t + 0.3, f0 * 0.95).PitchAt(u.Time, f0 * 0.75);
    }

    /// <summary>"Go!"</summary>
    public static float[] GoOnce()
    {
        var u = Voice();
        u.At(Closure);
        Go(u, 0, 165, 0.35);
        return Announce(u.Render(new Rng(94)));
    }

    /// <summary>"Go, go, go!"</summary>
    public static float[] GoGoGo()
    {
        var u = Voice();
        u.At(Closure);
        Go(u, 0, 160, 0.12);
        u.To(0.04, Closure);
        Go(u, 0, 172, 0.12);
        u.To(0.04, Closure);
        Go(u, 0, 185, 0.32);
        return Announce(u.Render(new Rng(95)));
    }

    /// <summary>"Yalla!" (Come on! / Let's go!)</summary>
    public static float[] YallaOnce()
    {
        var u = Voice();
        u.At(Phones.Y.WithVoice(0));
        Yalla(u, 160, 0.25);
        return Announce(u.Render(new Rng(96)));
    }

    /// <summary>"Yalla, yalla!"</summary>
    public static float[] YallaYalla()
    {
        var u = Voice();
        u.At(Phones.Y.WithVoice(0));
        Yalla(u, 150, 0.06);
        u.To(0.06, Phones.Silence);
        Yalla(u, 170, 0.28);
        return Announce(u.Render(new Rng(97)));
    }
}
