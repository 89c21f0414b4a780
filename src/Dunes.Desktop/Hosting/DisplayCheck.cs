using System.Runtime.InteropServices;

namespace Dunes.Desktop.Hosting;

/// <summary>
/// Asks the X server whether a window can be opened before raylib tries: raylib carries on after a failed
/// display connection and crashes, so without this a missing display would end in a segmentation fault.
/// </summary>
public static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>Null when a display is reachable, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display: DISPLAY is not set (run it in a desktop session, or under Xvfb)";
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return $"the display {name} cannot be opened";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is missing (apt-get install libx11-6)";
        }
    }
}
