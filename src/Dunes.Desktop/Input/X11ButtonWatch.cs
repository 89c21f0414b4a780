using System.Runtime.InteropServices;

namespace Dunes.Desktop.Input;

/// <summary>
/// Left-button presses in the game's window as the X server saw them. raylib keeps only the button's state
/// at each frame, so a press and release inside one frame (a touchpad tap, xdotool) leaves no trace there;
/// comparing counts finds those. XInput2 raw button events on the root window are shared by every client:
/// listening on our own connection takes nothing from the window's own events. Without X11 or XInput2
/// (Wayland, no display) it stays silent.
/// </summary>
internal sealed class X11ButtonWatch
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;
    private int presses;
    private volatile bool down;
    private (int X, int Y, int W, int H) window;
    private readonly object windowGate = new();

    private X11ButtonWatch() { }

    /// <summary>Starts listening on a background thread, or null when there is no X display.</summary>
    public static X11ButtonWatch? Start()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var watch = new X11ButtonWatch();
        new Thread(watch.Listen) { IsBackground = true, Name = "x11-button-watch" }.Start();
        return watch;
    }

    /// <summary>Left presses that landed in the window so far.</summary>
    public int Presses => Volatile.Read(ref presses);

    /// <summary>The left button is down right now, as far as the X server has told us.</summary>
    public bool ButtonDown => down;

    /// <summary>Where the window is on the screen (the host updates it every frame).</summary>
    public void SetWindow(int x, int y, int w, int h)
    {
        lock (windowGate) window = (x, y, w, h);
    }

    private bool InWindow(int x, int y)
    {
        lock (windowGate) return x >= window.X && y >= window.Y && x < window.X + window.W && y < window.Y + window.H;
    }

    private void Listen()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0) return;
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0) return;
            var root = XDefaultRootWindow(display);

            var maskBytes = new byte[4];
            maskBytes[XI_RawButtonPress >> 3] |= (byte)(1 << (XI_RawButtonPress & 7));
            maskBytes[XI_RawButtonRelease >> 3] |= (byte)(1 << (XI_RawButtonRelease & 7));
            var mask = Marshal.AllocHGlobal(maskBytes.Length);
            Marshal.Copy(maskBytes, 0, mask, maskBytes.Length);
            var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLen = maskBytes.Length, Mask = mask };
            XISelectEvents(display, root, ref selection, 1);
            XFlush(display);

            var ev = Marshal.AllocHGlobal(192); // sizeof(XEvent)
            while (true)
            {
                XNextEvent(display, ev);
                // XGenericEventCookie: type @0, extension @32, evtype @36, data @48.
                if (Marshal.ReadInt32(ev, 0) != GenericEvent || Marshal.ReadInt32(ev, 32) != opcode) continue;
                if (XGetEventData(display, ev) == 0) continue;
                try
                {
                    var type = Marshal.ReadInt32(ev, 36);
                    var data = Marshal.ReadIntPtr(ev, 48);
                    // XIRawEvent: detail (the button) @56.
                    if (Marshal.ReadInt32(data, 56) != LeftButton) continue;
                    if (type == XI_RawButtonPress)
                    {
                        XQueryPointer(display, root, out _, out _, out var x, out var y, out _, out _, out _);
                        if (InWindow(x, y)) Interlocked.Increment(ref presses);
                        down = true;
                    }
                    else if (type == XI_RawButtonRelease) down = false;
                }
                finally { XFreeEventData(display, ev); }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public IntPtr Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern int XQueryPointer(IntPtr display, ulong window, out ulong rootReturn, out ulong childReturn, out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}
