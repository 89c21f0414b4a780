/*
 * Measures a finished buffer through Of and formats the result as the report text Program prints
 * beside a file's name and size.
 */
using Dunes.SoundGen.Synth;

namespace Dunes.SoundGen.Output;

/// <summary>The numbers we check every render by: length, peak, loudness, clipped samples and edge values.</summary>
public readonly record struct AudioStats(double Seconds, double PeakDb, double RmsDb, int Clipped, double FirstSample, double LastSample)
{
    public static AudioStats Of(float[] x, int rate)
    {
        int clipped = x.Count(v => Math.Abs(v) >= 0.999f);
        return new AudioStats((double)x.Length / rate, ToDb(Dsp.Peak(x)), ToDb(Dsp.Rms(x)), clipped,
            x.Length > 0 ? x[0] : 0, x.Length > 0 ? x[^1] : 0);
    }

    /// <summary>
    /// Silence has no logarithm, so levels up to 1e-9 read as -120; a level of 0.5 gives about
    /// -6.0.
    /// </summary>
    private static double ToDb(double v) => v <= 1e-9 ? -120 : 20 * Math.Log10(v);

    public override string ToString() =>
        $"{Seconds,6:0.00}s peak {PeakDb,6:0.0} dB rms {RmsDb,6:0.0} dB clipped {Clipped} edges {FirstSample:0.000}/{LastSample:0.000}";
}
