using Dunes.SoundGen.Sfx;
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Music;

/// <summary>Menu loop: D Bayati at 92 bpm, 16 bars. A calm oud ostinato over a drone, a soft daf on the
/// baladi rhythm, and a ney tune with the quarter-tone second of Bayati.</summary>
public static class MenuMusic
{
    private const double Bar = 4;

    public static float[] Render()
    {
        var song = new Song(Rates.Music, 92, 16 * Bar, 3001);
        var m = Maqam.Bayati();
        int R = song.Rate;
        var kit = Play.Kit(song);

        var drums = song.Bus(0.55, 0.2, "drums");
        var oud = song.Bus(1.6, 0.3, "oud");
        var lead = song.Bus(0.55, 0.45, "lead");
        var pad = song.Bus(0.22, 0.5, "pad");
        var bass = song.Bus(0.35, 0.1, "bass");

        // Daf on baladi (D D . T D . T .), sparse in the first four bars.
        song.Pattern(drums, 0, 4, Bar, "F...............", kit, 0.9);
        song.Pattern(drums, 4 * Bar, 12, Bar, "F.f...t.F...t...", c => c == 't' ? Drums.Ka(R, song.Rng) : kit(c), 0.9);
        song.Pattern(drums, 8 * Bar, 8, Bar, "..r...r...r...r.", kit, 0.35);
        song.Pattern(drums, 0, 1, Bar, "S...............", kit, 0.4);
        song.Pattern(drums, 8 * Bar, 1, Bar, "S...............", kit, 0.4);

        // Oud ostinato: four descending arpeggio bars, played four times, the last round an octave up in places.
        string[] arps =
        [
            "0/.5 4/.5 2/.5 4/.5 7/.5 4/.5 2/.5 4/.5",
            "-1/.5 3/.5 1/.5 3/.5 6/.5 3/.5 1/.5 3/.5",
            "-2/.5 2/.5 0/.5 2/.5 5/.5 2/.5 0/.5 2/.5",
            "-3/.5 1/.5 -1/.5 1/.5 4/.5 1/.5 -1/.5 1/.5",
        ];
        for (int round = 0; round < 4; round++)
        {
            var notes = Phrase.Bars(round * 4 * Bar, Bar, arps);
            Play.Notes(song, oud, m, notes, 0, (f, s, _) => Pluck.Oud(R, f, s + 0.6, song.Rng, 0.5), round == 0 ? 0.7 : 0.55);
        }
        int[] roots = [0, -1, -2, -3];
        for (int b = 0; b < 16; b++)
        {
            int r = roots[b % 4] - 7;
            Play.Notes(song, bass, m, Phrase.Parse($"{r}/2.5 {r}/1.5", b * Bar, Bar), 0, (f, s, _) => Winds.Bass(R, f, s, song.Rng), 0.8);
        }

        // Ney tune from bar 4.
        var tune = Phrase.Bars(4 * Bar, Bar,
            "4/2 3/.5 2/.5 1/1", "2/1.5 1/.5 0/2", "0/.5 1/.5 2/.5 3/.5 4/1 5/1", "4/3 r/1",
            "7/1.5 6/.5 5/1 4/1", "5/.5 4/.5 3/1 2/2", "3/.5 2/.5 1/.5 2/.5 1/1 0/1", "1/3 r/1",
            "4/1 5/.5 4/.5 3/1 2/1", "1/1 2/.5 1/.5 0/2", "-1/1 0/1 1/1 2/1", "0/3 r/1");
        Play.Notes(song, lead, m, tune, 7, (f, s, from) => Winds.Ney(R, f, s, song.Rng, from), 0.9, legato: true);
        // A qanun echo of the tune's phrase ends.
        foreach (var (beat, deg) in new[] { (7 * Bar + 3, 4), (11 * Bar + 3, 1), (15 * Bar + 3, 0) })
        {
            var run = Phrase.Parse($"{deg + 7}/.25 {deg + 9}/.25 {deg + 11}/.25 {deg + 14}/.25", beat, 1);
            Play.Notes(song, oud, m, run, 0, (f, s, _) => Pluck.Qanun(R, f, s + 0.8, song.Rng), 0.35);
        }

        Pads.Loop(song, pad, m.Hz(-7), 600, 0.6, 3.0);
        Pads.Loop(song, pad, m.Hz(-3), 500, 0.35, 3.0);

        return song.Mixdown(0.85, 0.35, 1.0);
    }
}
