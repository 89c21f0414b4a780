using Dunes.Engine.Core;
using Raylib_cs;

namespace Dunes.Desktop.Automation;

/// <summary>
/// Screenshots asked for by the script. The request is remembered and the picture read from the frame
/// being drawn, after its batch is flushed, so it shows exactly that frame (TakeScreenshot would drop the
/// folder of the path).
/// </summary>
public sealed class ScreenCapture(string? baseDir)
{
    private readonly List<string> pending = new();

    public List<string> Written { get; } = new();
    public string? Error { get; private set; }

    /// <summary>Relative paths resolve against the screenshot folder, else the current folder.</summary>
    public void Request(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.GetFullPath(Path.Combine(baseDir ?? Directory.GetCurrentDirectory(), path));
        pending.Add(full);
    }

    public bool HasPending => pending.Count > 0;

    /// <summary>Call between drawing the frame and EndDrawing.</summary>
    public void CaptureFrame()
    {
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var file in pending)
            {
                try
                {
                    var dir = Path.GetDirectoryName(file);
                    if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                    if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new IOException("screenshots are written as .png files");
                    if (!Raylib.ExportImage(image, file)) throw new IOException("the picture could not be written");
                    Written.Add(file);
                    DebugLog.Log($"screenshot {file}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    Error ??= $"screenshot {file} failed: {e.Message}";
                    DebugLog.Log(Error);
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            pending.Clear();
        }
    }
}
