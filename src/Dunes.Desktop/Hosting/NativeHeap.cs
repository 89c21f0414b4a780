using System.Runtime.InteropServices;

namespace Dunes.Desktop.Hosting;

/// <summary>
/// The C allocator's policy for the window's process. Pictures are decoded on many workers at once and each
/// worker's malloc arena kept what it freed; two arenas hold the menu's peak some 9 MB lower. The threshold for
/// mapping large blocks stays glibc's own: fixed low, the software renderer's large per-frame blocks were mapped
/// and unmapped every frame, which cost a race about 4 ms a frame.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8; // M_ARENA_MAX

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(ArenaMax, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its own policy stands.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
