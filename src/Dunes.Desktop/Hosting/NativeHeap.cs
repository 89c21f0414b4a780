using System.Runtime.InteropServices;

namespace Dunes.Desktop.Hosting;

/// <summary>
/// The C allocator's policy for the window's process. Pictures are decoded on many workers at once and each
/// worker's malloc arena kept what it freed; glibc also raises its threshold for mapping large blocks after the
/// first is freed, so later picture buffers came from heaps that never shrink. Two arenas and a fixed threshold
/// (large blocks mapped and returned as they are freed) hold the menu's peak some 12 MB lower.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;      // M_ARENA_MAX
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(ArenaMax, 2);
            Mallopt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stands.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
