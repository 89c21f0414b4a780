/*
 * Adds room sound and echoes to mono sample buffers by feeding signals through circular delay
 * lines. Reverb.Process takes one sample at a time: the combs run side by side and are summed,
 * then the all-passes run in series to thicken the result. The delay lines carry state between
 * calls, so samples must arrive in order, and both static Reverb helpers start from a fresh,
 * silent instance. Echo is separate and uses a single delay line.
 */
namespace Dunes.SoundGen.Synth;

/// <summary>Small mono Schroeder/Freeverb-style room: eight damped combs into four all-passes.</summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];

    private readonly float[][] _combs;
    private readonly int[] _combIndex;
    private readonly double[] _combStore;
    private readonly float[][] _allPasses;
    private readonly int[] _apIndex;
    private readonly double _feedback;
    private readonly double _damp;

    public Reverb(int rate, double roomSize = 0.8, double damp = 0.3)
    {
        double scale = rate / 44100.0;
        // Lengths are in samples at 44100 and scale with the rate to keep the same delay times:
        // 1116 becomes 1214 at 48000. The floor of 8 keeps very low rates from giving empty
        // buffers.
        _combs = CombLengths.Select(l => new float[Math.Max(8, (int)(l * scale))]).ToArray();
        _allPasses = AllPassLengths.Select(l => new float[Math.Max(8, (int)(l * scale))]).ToArray();
        _combIndex = new int[_combs.Length];
        _combStore = new double[_combs.Length];
        _apIndex = new int[_allPasses.Length];
        // Feedback stays between 0.7 and 0.98, below 1, so the combs die away; the default room
        // size gives 0.924.
        _feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        _damp = Math.Clamp(damp, 0, 1);
    }

    public double Process(double input)
    {
        // Scaled down because feedback builds up: at 0.924 a steady input grows about 13 times in
        // each comb, and eight are summed.
        double x = input * 0.015;
        double output = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var buf = _combs[c];
            int i = _combIndex[c];
            double y = buf[i];
            // Low-pass inside the loop, so highs fade sooner on each pass; damp 1 leaves the store
            // at zero and stops the recirculation.
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            buf[i] = (float)(x + _combStore[c] * _feedback);
            _combIndex[c] = (i + 1) % buf.Length;
            output += y;
        }
        for (int a = 0; a < _allPasses.Length; a++)
        {
            var buf = _allPasses[a];
            int i = _apIndex[a];
            double b = buf[i];
            buf[i] = (float)(output + b * 0.5);
            output = b - output;
            _apIndex[a] = (i + 1) % buf.Length;
        }
        return output;
    }

    /// <summary>Returns dry + wet of a buffer, extended by <paramref name="tailSeconds"/> for the decay.</summary>
    public static float[] Apply(float[] dry, int rate, double wet, double roomSize = 0.8, double damp = 0.3, double tailSeconds = 0.0)
    {
        var verb = new Reverb(rate, roomSize, damp);
        // With no tail the reverb is cut where the dry sound ends.
        var result = new float[dry.Length + (int)(tailSeconds * rate)];
        for (int i = 0; i < result.Length; i++)
        {
            double x = i < dry.Length ? dry[i] : 0;
            result[i] = (float)(x + wet * verb.Process(x));
        }
        return result;
    }

    /// <summary>Wet signal only, same length (for loops processed with <see cref="Dsp.Circular"/>).</summary>
    public static void WetInPlace(float[] buffer, int rate, double roomSize, double damp)
    {
        var verb = new Reverb(rate, roomSize, damp);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)verb.Process(buffer[i]);
    }
}

/// <summary>Feedback echo (for a vocal slap or a canyon call).</summary>
public static class Echo
{
    public static float[] Apply(float[] dry, int rate, double delaySeconds, double feedback, double mix, double tailSeconds)
    {
        int d = Math.Max(1, (int)(delaySeconds * rate));
        var result = new float[dry.Length + (int)(tailSeconds * rate)];
        var line = new float[d];
        var lp = new OnePole(rate, 3500);
        for (int i = 0; i < result.Length; i++)
        {
            double x = i < dry.Length ? dry[i] : 0;
            // Read before write: the slot still holds the value from d samples ago. The first
            // repeat is unfiltered, while later ones pass through the filter and are scaled by
            // feedback again.
            double delayed = line[i % d];
            line[i % d] = (float)(x + lp.Process(delayed) * feedback);
            result[i] = (float)(x + delayed * mix);
        }
        return result;
    }
}
