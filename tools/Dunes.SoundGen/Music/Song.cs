using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Music;

/// <summary>A loop of a fixed number of beats. Everything is mixed with wrap-around, so notes and
/// tails that run past the end continue at the start and the loop repeats seamlessly.</summary>
public sealed class Song(int rate, double bpm, double beats, ulong seed)
{
    public int Rate { get; } = rate;
    public double Bpm { get; } = bpm;
    public double Beats { get; } = beats;
    public int Length { get; } = (int)Math.Round(beats * 60.0 / bpm * rate);
    public Rng Rng { get; } = new(seed);

    private readonly List<(float[] bus, double gain, double send, string name)> _buses = [];

    /// <summary>Set DUNES_SOUNDGEN_VERBOSE=1 to print each bus's level (a quick check of the balance).</summary>
    private static readonly bool Verbose = Environment.GetEnvironmentVariable("DUNES_SOUNDGEN_VERBOSE") == "1";

    public double Seconds(double beatsCount) => beatsCount * 60.0 / Bpm;

    public int SampleAt(double beat) => (int)Math.Round(Seconds(beat) * Rate);

    /// <summary>A new mixing bus with its level and reverb send.</summary>
    public float[] Bus(double gain, double reverbSend, string name = "")
    {
        var bus = new float[Length];
        _buses.Add((bus, gain, reverbSend, name));
        return bus;
    }

    /// <summary>Mixes a clip at a beat, with a little timing and level humanising.</summary>
    public void Add(float[] bus, double beat, float[] clip, double gain, double humanise = 0.004)
    {
        double jitter = humanise > 0 ? Rng.Range(-humanise, humanise) : 0;
        int at = SampleAt(beat) + (int)(jitter * Rate);
        Dsp.MixInto(bus, clip, at, gain * (humanise > 0 ? Rng.Range(0.9, 1.0) : 1.0), wrap: true);
    }

    /// <summary>Plays a 16-step-per-bar (or any grid) pattern: each character picks a clip maker, '.' is silence.
    /// Upper-case letters are accented.</summary>
    public void Pattern(float[] bus, double startBeat, int bars, double beatsPerBar, string grid, Func<char, float[]?> clip, double gain)
    {
        double step = beatsPerBar / grid.Length;
        for (int b = 0; b < bars; b++)
        {
            for (int s = 0; s < grid.Length; s++)
            {
                char c = grid[s];
                if (c == '.') continue;
                var sample = clip(char.ToLowerInvariant(c));
                if (sample is null) continue;
                double accent = char.IsUpper(c) ? 1.0 : 0.7;
                Add(bus, startBeat + b * beatsPerBar + s * step, sample, gain * accent);
            }
        }
    }

    /// <summary>Sums the buses, adds a shared room reverb (wrapped), removes rumble and limits softly.</summary>
    public float[] Mixdown(double roomSize = 0.8, double damp = 0.35, double wet = 1.0)
    {
        var dry = new float[Length];
        var send = new float[Length];
        foreach (var (bus, gain, s, name) in _buses)
        {
            if (Verbose) Console.WriteLine($"  bus {name,-8} rms {20 * Math.Log10(Math.Max(1e-9, Dsp.Rms(bus) * gain)):0.0} dB");
            for (int i = 0; i < Length; i++)
            {
                dry[i] += (float)(bus[i] * gain);
                send[i] += (float)(bus[i] * gain * s);
            }
        }
        var verb = Dsp.Circular(send, b => Reverb.WetInPlace(b, Rate, roomSize, damp));
        for (int i = 0; i < Length; i++) dry[i] += (float)(verb[i] * wet);
        var clean = Dsp.Circular(dry, b => Dsp.HighPass(b, Rate, 35));
        Dsp.Normalize(clean, 1.0);
        Dsp.SoftLimit(clean, 0.55, 1.0);
        return clean;
    }
}
