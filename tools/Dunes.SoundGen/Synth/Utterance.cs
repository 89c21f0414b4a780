/*
 * Builds short voice sounds from keyframes and renders them to samples. Callers chain To, At, Wait
 * and Pitch to lay tract and pitch keys along a shared time cursor, usually with targets from
 * Phones, then call Render. Render samples both key lists for each output sample, makes a glottal
 * pulse and noise, and sums them through band-pass filters set from the tract. At least one tract
 * key and one pitch key are needed for any sound.
 */
namespace Dunes.SoundGen.Synth;

/// <summary>Vocal-tract settings at one moment: formants, voicing, frication and aspiration.</summary>
public readonly record struct Tract(double F1, double F2, double F3, double Voice, double Noise = 0, double NoiseFreq = 4000, double Aspiration = 0)
{
    public Tract WithVoice(double voice) => this with { Voice = voice };

    public static Tract Lerp(Tract a, Tract b, double t) => new(
        Dsp.Lerp(a.F1, b.F1, t), Dsp.Lerp(a.F2, b.F2, t), Dsp.Lerp(a.F3, b.F3, t),
        Dsp.Lerp(a.Voice, b.Voice, t), Dsp.Lerp(a.Noise, b.Noise, t),
        Dsp.Lerp(a.NoiseFreq, b.NoiseFreq, t), Dsp.Lerp(a.Aspiration, b.Aspiration, t));
}

/// <summary>Formant targets of the sounds our voices use (adult male values; a voice may scale them).</summary>
public static class Phones
{
    public static readonly Tract A = new(730, 1240, 2500, 1);       // "father"
    public static readonly Tract Ae = new(660, 1720, 2410, 1);      // "cat"
    public static readonly Tract E = new(530, 1840, 2480, 1);       // "bed"
    public static readonly Tract I = new(280, 2250, 2890, 1);       // "see"
    public static readonly Tract O = new(500, 900, 2400, 1);        // "go"
    public static readonly Tract U = new(310, 870, 2240, 1);        // "too"
    public static readonly Tract Uh = new(640, 1190, 2390, 1);      // "one"
    public static readonly Tract Oo = new(380, 950, 2300, 1);       // "put"
    public static readonly Tract R = new(420, 1100, 1650, 0.8);
    public static readonly Tract L = new(360, 1050, 2700, 0.55);
    public static readonly Tract W = new(300, 650, 2200, 0.6);
    public static readonly Tract Y = new(260, 2300, 3000, 0.6);
    public static readonly Tract N = new(260, 1500, 2500, 0.35);
    public static readonly Tract M = new(250, 1100, 2300, 0.32);
    /// <summary>
    /// Voice 0 also mutes the breath, which is scaled by Voice. The formants are mid-range values
    /// because glides to and from silence still pass through them.
    /// </summary>
    public static readonly Tract Silence = new(500, 1500, 2500, 0);

    /// <summary>
    /// Matches lower case only; anything else, such as 'E', falls back to A.
    /// </summary>
    public static Tract Vowel(char v) => v switch
    {
        'a' => A,
        'e' => E,
        'i' => I,
        'o' => O,
        'u' => U,
        _ => A,
    };

    /// <summary>
    /// 'h' is nearly all aspiration with a trace of voice; unlisted letters become L.
    /// </summary>
    public static Tract Consonant(char c) => c switch
    {
        'l' => L,
        'y' => Y,
        'w' => W,
        'n' => N,
        'm' => M,
        'r' => R,
        'h' => new(600, 1400, 2500, 0.05, 0, 4000, 0.6),
        _ => L,
    };
}

/// <summary>A short piece of synthetic speech or song: keyframed tract and pitch, rendered through
/// a glottal pulse and a parallel formant bank.</summary>
public sealed class Utterance(int rate)
{
    private readonly List<(double t, Tract v)> _tract = [];
    private readonly List<(double t, double f0)> _pitch = [];
    /// <summary>
    /// Cursor in seconds where the next key lands; it also sets the rendered length, so pitch keys
    /// placed beyond it do not lengthen the sound.
    /// </summary>
    private double _time;

    public double Time => _time;
    /// <summary>
    /// Multiplies the four formant centres but not NoiseFreq, so hisses keep their pitch when the
    /// voice is scaled.
    /// </summary>
    public double FormantScale { get; init; } = 1.0;
    public double Vibrato { get; init; } = 0.0;        // depth as a fraction of f0
    public double VibratoRate { get; init; } = 5.5;
    public double Breath { get; init; } = 0.04;         // aspiration mixed into every voiced sound
    public double Jitter { get; init; } = 0.004;
    public double OpenQuotient { get; init; } = 0.6;

    /// <summary>Advances time by dt and lands on the given tract target (values glide in between).</summary>
    public Utterance To(double dt, Tract target)
    {
        _time += dt;
        _tract.Add((_time, target));
        return this;
    }

    /// <summary>Sets the tract at the current time with no glide.</summary>
    public Utterance At(Tract target)
    {
        _tract.Add((_time, target));
        return this;
    }

    /// <summary>Pitch keyframe at an absolute time.</summary>
    public Utterance PitchAt(double t, double f0)
    {
        _pitch.Add((t, f0));
        return this;
    }

    public Utterance Pitch(double f0) => PitchAt(_time, f0);

    public Utterance Wait(double dt)
    {
        // Adds no key, so it does not hold the sound: To(0.1, A), Wait(0.2), To(0.1, M) glides
        // from A to M over the full 0.3 s. Call At(A) after the wait to hold A.
        _time += dt;
        return this;
    }

    /// <summary>
    /// Needs a non-empty list sorted by time. Times outside the keys take the first or last value,
    /// and between two keys the lerp gets the fraction of the span covered.
    /// </summary>
    private static T Sample<T>(List<(double t, T v)> keys, double t, Func<T, T, double, T> lerp)
    {
        if (t <= keys[0].t) return keys[0].v;
        for (int k = 1; k < keys.Count; k++)
        {
            if (t <= keys[k].t)
            {
                var (t0, v0) = keys[k - 1];
                var (t1, v1) = keys[k];
                double span = t1 - t0;
                // Keys almost on top of each other act as a step, which avoids dividing by a
                // near-zero span.
                return span <= 1e-9 ? v1 : lerp(v0, v1, (t - t0) / span);
            }
        }
        return keys[^1].v;
    }

    public float[] Render(Rng rng, double tail = 0.05)
    {
        // Sample reads the first key of each list, so an empty one gives a single silent sample
        // instead.
        if (_tract.Count == 0 || _pitch.Count == 0) return new float[1];
        // Keys may have been added out of time order, notably through PitchAt.
        _tract.Sort((a, b) => a.t.CompareTo(b.t));
        _pitch.Sort((a, b) => a.t.CompareTo(b.t));
        // The last tract key is held through the tail, so an utterance that does not end in
        // Silence keeps sounding until the buffer stops.
        var output = Dsp.Seconds(_time + tail, rate);
        var f1 = new Biquad(rate);
        var f2 = new Biquad(rate);
        var f3 = new Biquad(rate);
        var f4 = new Biquad(rate).BandPass(3400 * FormantScale, 8);
        var fric = new Biquad(rate);
        var breathLp = new OnePole(rate, 6000);
        var jitterLp = new OnePole(rate, 20);
        var tilt = new OnePole(rate, 5000);
        double phase = 0, lastPulse = 0;
        // Random draws happen in a fixed order, one here and then the jitter and noise for each
        // sample; adding or moving a draw changes every render from the same seed.
        double vibPhase = rng.Next();
        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / rate;
            var v = Sample(_tract, t, Tract.Lerp);
            double f0 = Sample(_pitch, t, Dsp.Lerp);
            // Vibrato depth grows from zero over the first 0.3 s, so short utterances barely
            // waver.
            double vib = 1 + Vibrato * Math.Sin(2 * Math.PI * vibPhase) * Math.Min(1, t / 0.3);
            vibPhase += VibratoRate / rate;
            // The filter smooths the random values so pitch drifts instead of jumping at each
            // sample.
            f0 *= vib * (1 + Jitter * jitterLp.Process(rng.Gauss() * 8));

            phase += f0 / rate;
            // One subtraction is enough while f0 stays below the sample rate.
            if (phase >= 1) phase -= 1;
            // Rosenberg glottal pulse; its slope is the excitation (lip radiation).
            double oq = OpenQuotient;
            // The pulse rises over the first 66% of the open part, falls over the rest, then stays
            // at zero. With the default 0.6 it peaks at phase 0.396 and closes at 0.6.
            double pulse = phase < oq * 0.66 ? 0.5 * (1 - Math.Cos(Math.PI * phase / (oq * 0.66)))
                : phase < oq ? Math.Cos(Math.PI * (phase - oq * 0.66) / (2 * oq * 0.34)) : 0;
            // Dividing the slope by f0 keeps the level about equal across pitches; the floor of 50
            // stops very low pitches from blowing it up.
            double source = (pulse - lastPulse) * rate / Math.Max(f0, 50) * 0.15;
            lastPulse = pulse;
            source = tilt.Process(source);

            double noise = rng.Noise();
            // Breath drops to 40% while the glottis is closed, so the noise pulses with the voice.
            double asp = breathLp.Process(noise) * (v.Aspiration + Breath * v.Voice * (pulse > 0 ? 1.0 : 0.4));
            double excite = source * v.Voice + asp;

            double s = FormantScale;
            // Retuning every 8 samples saves work, and i = 0 qualifies, so the filters are set
            // before their first use.
            if ((i & 7) == 0)
            {
                // Centre over 90 is the Q for a 90 Hz bandwidth: A at 730 gives about 8.1. The
                // higher formants use wider bands.
                f1.BandPass(v.F1 * s, v.F1 * s / 90);
                f2.BandPass(v.F2 * s, v.F2 * s / 110);
                f3.BandPass(v.F3 * s, v.F3 * s / 160);
                fric.BandPass(v.NoiseFreq, 1.2);
            }
            double voiced = 1.0 * f1.Process(excite) + 0.6 * f2.Process(excite) + 0.3 * f3.Process(excite) + 0.12 * f4.Process(excite);
            // Frication skips the formant bank and goes through its own filter, reusing the noise
            // sample that fed the breath.
            double frication = fric.Process(noise) * v.Noise;
            output[i] = (float)(voiced + frication);
        }
        return output;
    }
}
