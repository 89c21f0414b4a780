using System.Globalization;

namespace Dunes.Bench.Render;

/// <summary>
/// The frames of the measured stretch, cut from the host's "--frame-times" file. Frames run back to back
/// (uncapped), so their running sum is the wall clock of the run; the script's last wait begins when the race
/// scene is up and the run ends right after it, so the stretch is located by counting back from the end.
/// </summary>
public static class FrameWindow
{
    public static List<double> Read(string file) =>
        File.ReadLines(file)
            .Select(l => double.TryParse(l, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN)
            .Where(v => !double.IsNaN(v))
            .ToList();

    /// <summary>
    /// Frames that start between <paramref name="fromEndStart"/> and <paramref name="fromEndStop"/> seconds
    /// before the run's end.
    /// </summary>
    public static List<double> Cut(IReadOnlyList<double> frames, double fromEndStart, double fromEndStop)
    {
        var total = frames.Sum() / 1000;
        var result = new List<double>();
        var at = 0.0;
        foreach (var ms in frames)
        {
            var before = total - at;
            if (before <= fromEndStart && before >= fromEndStop) result.Add(ms);
            at += ms / 1000;
        }
        return result;
    }
}
