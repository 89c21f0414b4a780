/*
 * Composes four looping pieces, each by the same route: create a Song with a fixed length, open
 * its buses, write percussion, voices and oud onto them, and return the mixdown, which has to come
 * last. Tunes are text that Phrase turns into timed scale degrees, and the Maqam turns degrees
 * into frequencies. Positions are in beats and bars count from 0, so bar n starts at n * bar.
 * Drums, plucks and voices all draw on song.Rng, so reordering calls can change how a piece
 * sounds.
 */
using Dunes.SoundGen.Sfx;
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Music;

/// <summary>Four sung pieces (chants) the game server offers for download: a synthetic male voice and
/// choir on "ya la li" syllables, with hand percussion. Each loops, since it becomes the background music.</summary>
public static class Chants
{
    /// <summary>Chant 1, "Caravan": brisk D Hijaz at 120 bpm, call and response over tabl and claps (14 bars, 28 s).</summary>
    public static float[] Caravan()
    {
        const double bar = 4;
        var song = new Song(Rates.Music, 120, 14 * bar, 4001);
        var m = Maqam.Hijaz();
        var kit = Play.Kit(song);
        var drums = song.Bus(0.45, 0.15, "drums");
        var claps = song.Bus(0.8, 0.3, "claps");
        var solo = song.Bus(1.1, 0.35, "solo");
        var choir = song.Bus(1.0, 0.45, "choir");
        var pad = song.Bus(0.18, 0.4, "pad");

        song.Pattern(drums, 0, 14, bar, "B.......B...t.t.", kit, 1.0);
        // Enters at bar 2 with the first sung line and runs to the end, 2 + 12 = 14 bars.
        song.Pattern(drums, 2 * bar, 12, bar, "..t.k.t...k.....", kit, 0.5);
        song.Pattern(claps, 0, 14, bar, "....C.......C.c.", kit, 1.0);
        // Bar 13 is the last one; the patterns above cover it too, so this fill comes in addition
        // to them.
        song.Pattern(drums, 13 * bar, 1, bar, "B...B...B.t.BtBt", kit, 0.9);

        // One string is one bar and must add up to 4 beats, or Phrase.Bars throws a
        // FormatException. The calls stop off the tonic, on degrees 1 and 2; the answers land on 0
        // and leave a beat's rest for breath.
        string[] callA = ["4/1:ya 4/.5:la 5/.5:li 4/1:ya 3/1:la", "2/1:ya 3/.5:ma 2/.5:li 1/2:ya"];
        string[] answerA = ["0/.5:ya 1/.5:la 2/1:li 3/.5:ya 2/.5:la 1/1:li", "0/3:ya r/1"];
        string[] callB = ["7/1:ha 7/.5:la 6/.5:li 5/1:ya 4/1:la", "5/.5:ya 4/.5:la 3/1:li 2/2:ya"];
        string[] answerB = ["2/.5:ya 3/.5:la 4/1:li 3/.5:ya 2/.5:la 1/1:li", "0/3:ya r/1"];
        // Start bars step by two because each text is two bars long, which fills bars 2 to 13
        // without overlap and leaves bars 0 and 1 to the instruments.
        var lines = new (int bar, string[] text, bool chorus)[]
        {
            (2, callA, false), (4, answerA, true), (6, callB, false), (8, answerB, true), (10, callA, false), (12, answerA, true),
        };
        foreach (var (at, text, chorus) in lines)
        {
            var notes = Phrase.Bars(at * bar, bar, text);
            // Choir divides the gain by the square root of the voice count, so five voices get
            // about 0.40 each, spread from -14 to +14 cents and up to 44 ms late. A single voice
            // keeps the full 0.9 with no detune or delay.
            if (chorus) Play.Choir(song, choir, m, notes, 0, 5, 0.9);
            else Play.Choir(song, solo, m, notes, 0, 1, 0.9);
        }
        Pads.Loop(song, pad, m.Hz(-7), 500, 0.6);
        return song.Mixdown(0.8, 0.35, 0.9);
    }

    /// <summary>Chant 2, "Night Dunes": slow D Bayati at 72 bpm, a lone voice with a canyon echo over a drone
    /// and a soft frame drum (9 bars, 30 s).</summary>
    public static float[] NightDunes()
    {
        const double bar = 4;
        var song = new Song(Rates.Music, 72, 9 * bar, 4002);
        var m = Maqam.Bayati();
        int R = song.Rate;
        var kit = Play.Kit(song);
        var drums = song.Bus(0.5, 0.3, "drums");
        var voice = song.Bus(0.9, 0.5, "voice");
        var oud = song.Bus(2.0, 0.35, "oud");
        var pad = song.Bus(0.3, 0.5, "pad");

        song.Pattern(drums, 0, 9, bar, "F.......f...k...", kit, 1.0);
        // The added 1.2 seconds let strings ring over the following notes: a one-beat note is held
        // 0.92 * 0.833 = 0.77 s, so the clip is asked to last about 1.97 s.
        Play.Notes(song, oud, m, Phrase.Parse("0/1 4/1 2/.5 1/.5 0/1", 0, bar), 0, (f, s, _) => Pluck.Oud(R, f, s + 1.2, song.Rng, 0.45), 0.8);
        Play.Notes(song, oud, m, Phrase.Parse("4/1 3/.5 2/.5 1/1 0/1", 8 * bar, bar), 0, (f, s, _) => Pluck.Oud(R, f, s + 1.2, song.Rng, 0.45), 0.6);

        // Seven strings fill bars 1 to 7 with no rest, so the line is sung in one breath. A bare
        // "a" has no consonant, so Sing only glides the vowel and the pitch, which slurs it onto
        // the syllable before.
        var verse = Phrase.Bars(1 * bar, bar,
            "4/2:ya 3/1:a 2/1:a", "1/1:la 2/.5:a 1/.5:a 0/2:a", "0/.5:ya 1/.5:a 2/1:li 3/1:ya 4/1:a", "5/1:ya 4/1:a 3/2:a",
            "7/2:ha 6/1:a 5/1:a", "4/1:ya 5/.5:a 4/.5:a 3/1:la 2/1:a", "1/1:ya 2/1:la 1/1:a 0/1:a");
        var rng = new Rng(song.Rng.NextULong());
        // Calls Sing directly, not Choir, because the echo must be applied to the clip before it
        // is mixed.
        var line = Play.Sing(song, m, verse, 0, 1.0, 0, rng, 0.016);
        // Normalising first gives the echo and the later 0.9 gain a known level to work from. The
        // echo time is tied to the tempo: 0.75 beat at 72 bpm is 0.625 s.
        var echoed = Echo.Apply(Dsp.Normalize(line, 1), R, song.Seconds(0.75), 0.35, 0.3, 1.0);
        Dsp.MixInto(voice, echoed, song.SampleAt(1 * bar), 0.9, wrap: true);
        // The last bar is hummed by a quiet choir an octave down, leading back to the start.
        var hum = Phrase.Parse("0/3:ma r/1", 8 * bar, bar);
        Play.Choir(song, voice, m, hum, -7, 3, 0.35);

        Pads.Loop(song, pad, m.Hz(-7), 550, 0.6, 3);
        // Degree -3 resolves to octave -1 and index 4 (700 cents), about 110 Hz, a fifth above the
        // first drone.
        Pads.Loop(song, pad, m.Hz(-3), 450, 0.35, 3);
        return song.Mixdown(0.9, 0.3, 1.1);
    }

    /// <summary>Chant 3, "Wedding": festive C Rast in 6/8 (264 eighths a minute), riq and claps, solo lines
    /// answered by the choir (22 bars, 30 s). Here a beat is one eighth note.</summary>
    public static float[] Wedding()
    {
        // Six eighths make a bar, so 22 bars are 132 beats, and each string below must add up to
        // 6.
        const double bar = 6;
        var song = new Song(Rates.Music, 264, 22 * bar, 4003);
        var m = Maqam.Rast();
        int R = song.Rate;
        var kit = Play.Kit(song);
        var drums = song.Bus(0.45, 0.15, "drums");
        var perc = song.Bus(0.45, 0.25, "perc");
        var solo = song.Bus(1.1, 0.35, "solo");
        var choir = song.Bus(1.0, 0.4, "choir");
        var oud = song.Bus(1.2, 0.25, "oud");

        song.Pattern(drums, 0, 22, bar, "B..Dt.", kit, 1.0);
        song.Pattern(perc, 0, 22, bar, "RrrRrr", kit, 0.7);
        song.Pattern(perc, 2 * bar, 20, bar, "..C..C", kit, 1.0);
        song.Pattern(drums, 21 * bar, 1, bar, "BtBtBt", kit, 0.9);

        string[] a = ["4/2:ya 5/1:la 4/2:li 3/1:ya", "2/3:la 0/3:li"];
        string[] b = ["2/1:ya 3/1:la 4/1:li 5/2:ya 4/1:la", "3/2:ya 2/1:la 1/3:li"];
        string[] c = ["7/2:ha 7/1:la 6/2:li 5/1:ya", "4/3:la 4/3:li"];
        string[] d = ["5/1:ya 4/1:la 3/1:li 2/1:ya 1/1:la 2/1:li", "0/5:ya r/1"];
        // Solo pairs a-b and c-d are each repeated by the choir; a and d then close the loop, as d
        // ends on the tonic with a rest.
        var lines = new (int bar, string[] text, bool chorus)[]
        {
            (2, a, false), (4, b, false), (6, a, true), (8, b, true),
            (10, c, false), (12, d, false), (14, c, true), (16, d, true),
            (18, a, true), (20, d, true),
        };
        foreach (var (at, text, chorus) in lines)
        {
            var notes = Phrase.Bars(at * bar, bar, text);
            if (chorus) Play.Choir(song, choir, m, notes, 0, 5, 0.9);
            else Play.Choir(song, solo, m, notes, 0, 1, 0.9);
        }
        // Oud keeps the 6/8 pulse on tonic and fifth.
        for (int b2 = 0; b2 < 22; b2++)
        {
            // Roots cycle 0, 4, 3, 4 by bar. Bar 21 gives 21 % 4 = 1, so the loop ends on degree 4
            // and falls back to 0 at the start.
            int root = (b2 % 4) switch { 0 => 0, 1 => 4, 2 => 3, _ => 4 };
            // Root 0 gives degrees 0 4 7 0 4 2, one per eighth; the -7 shift below then drops them
            // an octave.
            var pulse = Phrase.Parse($"{root}/1 {root + 4}/1 {root + 7}/1 {root}/1 {root + 4}/1 {root + 2}/1", b2 * bar, bar);
            Play.Notes(song, oud, m, pulse, -7, (f, s, _) => Pluck.Oud(R, f, s + 0.3, song.Rng, 0.5), 0.6);
        }
        return song.Mixdown(0.75, 0.4, 0.85);
    }

    /// <summary>Chant 4, "Horizon": D Nahawand at 96 bpm, a lead and a second voice a third below, over
    /// daf and darbuka, with oud arpeggios (14 bars, 35 s).</summary>
    public static float[] Horizon()
    {
        const double bar = 4;
        var song = new Song(Rates.Music, 96, 14 * bar, 4004);
        var m = Maqam.Nahawand();
        int R = song.Rate;
        var kit = Play.Kit(song);
        var drums = song.Bus(0.5, 0.2, "drums");
        var lead = song.Bus(0.85, 0.4, "lead");
        var second = song.Bus(0.55, 0.45, "second");
        var oud = song.Bus(1.3, 0.3, "oud");
        var pad = song.Bus(0.2, 0.45, "pad");

        song.Pattern(drums, 0, 14, bar, "F...t...F.F.t...", kit, 1.0);
        song.Pattern(drums, 2 * bar, 12, bar, "..k...k...k...kk", kit, 0.5);
        song.Pattern(drums, 0, 14, bar, "....C.......C...", kit, 0.35);

        string[] verse =
        [
            "0/1:ya 2/1:la 4/1:li 3/1:ya", "2/1.5:la 1/.5:a 0/2:li",
            "4/1:ya 5/1:la 6/1:li 7/1:ya", "6/1.5:la 5/.5:a 4/2:li",
            "5/1:ya 4/.5:la 3/.5:a 2/1:li 3/1:ya", "4/2:la 2/2:li",
            "1/1:ya 2/1:la 3/1:li 1/1:ya", "0/3:la r/1",
        ];
        var first = Phrase.Bars(2 * bar, bar, verse);
        Play.Choir(song, lead, m, first, 0, 1, 0.9);
        // Shifting by two degrees keeps the harmony inside the mode, so the gap varies: degree 2
        // to 0 is 300 cents, but 0 to -2 is 400. Rests stay in place, so both parts breathe
        // together.
        Play.Choir(song, second, m, Phrase.Shift(first, -2), 0, 2, 0.8, 0.96);
        // Takes the last four strings of the verse for bars 10 to 13, ending exactly with the
        // loop.
        var reprise = Phrase.Bars(10 * bar, bar, verse[4..]);
        Play.Choir(song, lead, m, reprise, 0, 4, 0.9);
        Play.Choir(song, second, m, Phrase.Shift(reprise, -2), 0, 3, 0.8, 0.96);

        // One root per bar; the loop below indexes it up to 13, so a longer piece needs more
        // entries.
        int[] roots = [0, 0, 0, -2, 3, 0, 4, 4, 0, 0, 3, 0, 4, 0];
        for (int b = 0; b < 14; b++)
        {
            int r = roots[b];
            // Eight half-beat notes rise from an octave below the root to its fifth and come back:
            // root 0 gives -7 -3 0 2 4 2 0 -3.
            var arp = Phrase.Parse($"{r - 7}/.5 {r - 3}/.5 {r}/.5 {r + 2}/.5 {r + 4}/.5 {r + 2}/.5 {r}/.5 {r - 3}/.5", b * bar, bar);
            Play.Notes(song, oud, m, arp, 0, (f, s, _) => Pluck.Oud(R, f, s + 0.5, song.Rng, 0.5), 0.6);
        }
        Pads.Loop(song, pad, m.Hz(-7), 500, 0.6);
        return song.Mixdown(0.82, 0.35, 0.95);
    }
}
