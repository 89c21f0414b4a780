using Dunes.SoundGen.Sfx;
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Music;

/// <summary>Race loop: D Hijaz at 132 bpm, 20 bars. Darbuka maqsum drives it, the oud riff carries the
/// intro and bridge, a mizmar sings the tune, a ney answers, and the last bar rolls back into the first.</summary>
public static class RaceMusic
{
    private const double Bar = 4;

    public static float[] Render()
    {
        var song = new Song(Rates.Music, 132, 20 * Bar, 2001);
        var m = Maqam.Hijaz();
        int R = song.Rate;
        var kit = Play.Kit(song);

        var drums = song.Bus(0.9, 0.12, "drums");
        var perc = song.Bus(0.5, 0.2, "perc");
        var bass = song.Bus(0.4, 0.0, "bass");
        var oud = song.Bus(1.3, 0.25, "oud");
        var lead = song.Bus(0.65, 0.35, "lead");
        var pad = song.Bus(0.22, 0.4, "pad");

        // Percussion: maqsum, busier as the loop goes on, a fill in bar 11 and a roll in bar 19.
        const string maqsum = "D.T...T.D...T...";
        const string maqsumKa = "D.Tk.kT.D.k.T.k.";
        song.Pattern(drums, 0, 4, Bar, maqsum, kit, 1.0);
        song.Pattern(drums, 4 * Bar, 7, Bar, maqsumKa, kit, 1.0);
        song.Pattern(drums, 11 * Bar, 1, Bar, "D.TkTkT.DkTkTkTk", kit, 1.0);
        song.Pattern(drums, 12 * Bar, 7, Bar, maqsumKa, kit, 1.0);
        song.Pattern(drums, 19 * Bar, 1, Bar, "D.TkTkTkDkTkTKTK", kit, 1.0);
        song.Pattern(perc, 4 * Bar, 16, Bar, "R.r.R.r.R.r.R.r.", kit, 0.6);
        song.Pattern(perc, 12 * Bar, 8, Bar, "....C.......C...", kit, 0.9);
        song.Pattern(perc, 16 * Bar, 4, Bar, "B.......B.......", kit, 0.9);
        song.Pattern(perc, 0, 1, Bar, "S...............", kit, 0.5);

        // Bass: root and fifth under each bar.
        int[] roots = [0, 0, -1, 0, 0, 0, -1, 0, 0, 1, 0, 0, 3, 3, 0, 0, 0, 1, 3, -1];
        for (int b = 0; b < roots.Length; b++)
        {
            int r = roots[b] - 14;
            var bar = Phrase.Parse($"{r}/.75 {r}/.25 r/.5 {r}/.5 {r + 4}/.5 {r}/.5 {r + 7}/.5 {r}/.5", b * Bar, Bar);
            Play.Notes(song, bass, m, bar, 0, (f, s, _) => Winds.Bass(R, f, s, song.Rng), 0.9);
        }

        // Oud riff on the intro and from bar 12; light strums under the tune.
        const string riffA = "0/.5 0/.25 1/.25 2/.5 3/.5 2/.5 1/.5 0/1";
        const string riffB = "4/.5 3/.25 2/.25 1/.5 2/.5 1/.5 0/.5 -1/.5 0/.5";
        foreach (int start in new[] { 0, 2, 12, 14, 16, 18 })
        {
            var riff = Phrase.Bars(start * Bar, Bar, riffA, riffB);
            Play.Notes(song, oud, m, riff, 0, (f, s, _) => Pluck.Oud(R, f, s + 0.4, song.Rng), 0.8);
        }
        for (int b = 4; b < 12; b++)
        {
            int r = roots[b];
            var strum = Phrase.Parse($"{r}/1 {r + 2}/.5 {r + 4}/.5 {r}/1 {r + 4}/1", b * Bar, Bar);
            Play.Notes(song, oud, m, strum, 0, (f, s, _) => Pluck.Oud(R, f, s + 0.3, song.Rng, 0.4), 0.45);
        }

        // The tune on mizmar (bars 4-11), the ney answer (12-15), the mizmar climb (16-19).
        var tune = Phrase.Bars(4 * Bar, Bar,
            "4/1.5 5/.5 4/1 3/1", "2/1 3/.5 2/.5 1/2", "0/.5 1/.5 2/1 3/.5 4/.5 5/1", "4/3 r/1",
            "7/1 6/.5 5/.5 4/1 5/1", "4/.5 3/.5 2/1 3/1 2/1", "1/.5 2/.5 1/.5 0/.5 1/1 -1/1", "0/3 r/1");
        Play.Notes(song, lead, m, tune, 7, (f, s, from) => Winds.Mizmar(R, f, s, song.Rng, from), 0.8, legato: true);
        var answer = Phrase.Bars(12 * Bar, Bar,
            "7/1 8/.5 7/.5 6/1 5/1", "4/2 r/2", "5/.5 6/.5 7/1 6/.5 5/.5 4/1", "3/.5 2/.5 1/1 0/2");
        Play.Notes(song, lead, m, answer, 7, (f, s, from) => Winds.Ney(R, f, s, song.Rng, from), 0.9, legato: true);
        var climb = Phrase.Bars(16 * Bar, Bar, "4/4", "5/2 4/2", "6/2 7/2", "8/1 7/1 r/2");
        Play.Notes(song, lead, m, climb, 7, (f, s, from) => Winds.Mizmar(R, f, s, song.Rng, from), 0.7, legato: true);

        // Drone on tonic and fifth through the whole loop (wrapped, so it never fades at the seam).
        Pads.Loop(song, pad, m.Hz(-7), 700, 0.6);
        Pads.Loop(song, pad, m.Hz(-3), 600, 0.4);

        return song.Mixdown(0.78, 0.4, 0.9);
    }
}
