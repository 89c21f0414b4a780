using System.Diagnostics;
using System.Globalization;

namespace Dunes.Desktop.Hosting;

/// <summary>
/// "--frame-times FILE": the time each frame took (input, script, game update, drawing and the buffer swap),
/// in milliseconds, one line per frame. Kept in memory and written at exit, so the file costs no frame time.
/// </summary>
public sealed class FrameTimeLog(string path)
{
    private readonly List<float> times = new(1 << 16);
    private long frameStart;

    public void FrameStarted() => frameStart = Stopwatch.GetTimestamp();

    public void FrameEnded() => times.Add((float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);

    public void Write()
    {
        try
        {
            using var w = new StreamWriter(path);
            foreach (var t in times) w.WriteLine(t.ToString("0.000", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Dunes: cannot write the frame times to {path}: {e.Message}");
        }
    }
}
