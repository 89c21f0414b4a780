using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Music;

/// <summary>Turns phrases into mixed notes on a song's bus.</summary>
public static class Play
{
    /// <summary>Instrument: (frequency, seconds held, frequency glided from or 0) to a clip.</summary>
    public delegate float[] Instrument(double freq, double seconds, double fromFreq);

    public static void Notes(Song song, float[] bus, Maqam maqam, IEnumerable<NoteEvent> notes, int shift, Instrument instrument, double gain, bool legato = false)
    {
        double previous = 0;
        foreach (var n in notes)
        {
            if (n.Rest)
            {
                previous = 0;
                continue;
            }
            double f = maqam.Hz(n.Degree + shift);
            double held = song.Seconds(n.Length) * (legato ? 1.0 : 0.92);
            song.Add(bus, n.Beat, instrument(f, held, legato ? previous : 0), gain);
            previous = f;
        }
    }

    /// <summary>Sings a phrase as one continuous voice: syllables glide into each other, rests breathe.
    /// The clip starts at the first note's beat.</summary>
    public static float[] Sing(Song song, Maqam maqam, IReadOnlyList<NoteEvent> notes, int shift, double formantScale, double detuneCents, Rng rng, double vibrato = 0.012)
    {
        var u = new Utterance(song.Rate)
        {
            FormantScale = formantScale,
            Vibrato = vibrato,
            VibratoRate = rng.Range(5.0, 5.8),
            Jitter = 0.005,
            Breath = 0.05,
            OpenQuotient = 0.55,
        };
        double origin = notes[0].Beat;
        double detune = Math.Pow(2, detuneCents / 1200);
        var current = Phones.A.WithVoice(0);
        u.At(current).PitchAt(0, maqam.Hz(notes.First(n => !n.Rest).Degree + shift) * detune);
        foreach (var n in notes)
        {
            double start = song.Seconds(n.Beat - origin);
            double end = start + song.Seconds(n.Length);
            if (n.Rest)
            {
                if (u.Time < start + 0.08) u.To(start + 0.08 - u.Time, current.WithVoice(0));
                u.To(Math.Max(0.001, end - u.Time), current.WithVoice(0));
                continue;
            }
            char vowel = n.Syllable[^1];
            var target = Phones.Vowel(vowel);
            bool hasConsonant = n.Syllable.Length > 1;
            double f0 = maqam.Hz(n.Degree + shift) * detune;
            if (u.Time < start) u.To(start - u.Time, current);
            if (hasConsonant)
            {
                var cons = Phones.Consonant(n.Syllable[0]);
                u.To(0.035, cons).To(0.02, cons).To(0.05, target);
            }
            else u.To(0.03, target);
            u.PitchAt(start + 0.035, f0);
            double hold = end - 0.02;
            if (hold > u.Time) u.To(hold - u.Time, target);
            u.PitchAt(Math.Max(hold, start + 0.04), f0);
            current = target;
        }
        u.To(0.12, current.WithVoice(0));
        var sung = u.Render(rng, 0.1);
        // The singer's formant: trained voices carry a strong band near 3 kHz that cuts through the drums.
        var ring = new Biquad(song.Rate).Peak(2900 * formantScale, 1.4, 7);
        var air = new Biquad(song.Rate).Peak(5000, 0.8, 3);
        for (int i = 0; i < sung.Length; i++) sung[i] = (float)air.Process(ring.Process(sung[i]));
        return sung;
    }

    /// <summary>A small choir: the same line sung by several voices, each a little off in pitch, timing and size.</summary>
    public static void Choir(Song song, float[] bus, Maqam maqam, IReadOnlyList<NoteEvent> notes, int shift, int voices, double gain, double baseScale = 1.0)
    {
        for (int v = 0; v < voices; v++)
        {
            var rng = new Rng(song.Rng.NextULong());
            double scale = baseScale * (0.94 + 0.12 * v / Math.Max(1, voices - 1));
            double cents = voices == 1 ? 0 : (v - (voices - 1) / 2.0) * 7;
            var line = Play.Sing(song, maqam, notes, shift, scale, cents, rng);
            Dsp.Normalize(line, 1);
            double delay = v * 0.011;
            Dsp.MixInto(bus, line, song.SampleAt(notes[0].Beat) + (int)(delay * song.Rate), gain / Math.Sqrt(voices), wrap: true);
        }
    }

    /// <summary>Darbuka and friends by letter: d doum, t tek, k ka, r riq, c clap, b tabl, f daf, s sagat.</summary>
    public static Func<char, float[]?> Kit(Song song) => c => c switch
    {
        'd' => Drums.Doum(song.Rate, song.Rng),
        't' => Drums.Tek(song.Rate, song.Rng),
        'k' => Drums.Ka(song.Rate, song.Rng),
        'r' => Drums.Riq(song.Rate, song.Rng),
        'c' => Drums.Clap(song.Rate, song.Rng, 5),
        'b' => Drums.Tabl(song.Rate, song.Rng),
        'f' => Drums.Daf(song.Rate, song.Rng),
        's' => Drums.Sagat(song.Rate, song.Rng),
        _ => null,
    };
}
