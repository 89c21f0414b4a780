using System.Globalization;

namespace Dunes.SoundGen.Music;

/// <summary>One note of a phrase: start and length in beats, a scale degree, and a sung syllable.</summary>
public readonly record struct NoteEvent(double Beat, double Length, int Degree, bool Rest, string Syllable);

/// <summary>Reads the compact melody notation "degree/length[:syllable]" ("r" is a rest), e.g. "4/1:ya 3/.5 r/1".</summary>
public static class Phrase
{
    public static List<NoteEvent> Parse(string text, double startBeat = 0, double? expectBeats = null)
    {
        var notes = new List<NoteEvent>();
        double beat = startBeat;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (token == "|") continue;
            var parts = token.Split(':');
            var dl = parts[0].Split('/');
            if (dl.Length != 2) throw new FormatException($"bad note '{token}'");
            double length = double.Parse(dl[1], CultureInfo.InvariantCulture);
            bool rest = dl[0] == "r";
            int degree = rest ? 0 : int.Parse(dl[0], CultureInfo.InvariantCulture);
            string syllable = parts.Length > 1 ? parts[1] : "a";
            notes.Add(new NoteEvent(beat, length, degree, rest, syllable));
            beat += length;
        }
        if (expectBeats is double expected && Math.Abs(beat - startBeat - expected) > 1e-6)
            throw new FormatException($"phrase lasts {beat - startBeat} beats, expected {expected}: {text}");
        return notes;
    }

    /// <summary>Parses bars of equal length one after another, checking each bar adds up.</summary>
    public static List<NoteEvent> Bars(double startBeat, double beatsPerBar, params string[] bars)
    {
        var all = new List<NoteEvent>();
        for (int b = 0; b < bars.Length; b++) all.AddRange(Parse(bars[b], startBeat + b * beatsPerBar, beatsPerBar));
        return all;
    }

    public static List<NoteEvent> Shift(IEnumerable<NoteEvent> notes, int degrees) =>
        notes.Select(n => n with { Degree = n.Degree + degrees }).ToList();
}
