using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;

namespace Dunes.Desktop.Rendering;

/// <summary>
/// Fits the 1920×1080 reference canvas into the window, keeping its shape (bars on the long side), and
/// converts between window pixels and canvas pixels.
/// </summary>
public readonly record struct CanvasView(float Scale, float OffsetX, float OffsetY, int WindowWidth, int WindowHeight)
{
    public static CanvasView For(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var scale = MathF.Min(w / Canvas.Width, h / Canvas.Height);
        return new CanvasView(scale, (w - Canvas.Width * scale) / 2, (h - Canvas.Height * scale) / 2, w, h);
    }

    public Vector2 ToCanvas(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 canvas) => new(OffsetX + canvas.X * Scale, OffsetY + canvas.Y * Scale);

    /// <summary>A canvas rectangle in whole window pixels, for scissor clipping.</summary>
    public (int X, int Y, int W, int H) ToWindowPixels(Rect r)
    {
        var x0 = (int)MathF.Floor(OffsetX + r.X * Scale);
        var y0 = (int)MathF.Floor(OffsetY + r.Y * Scale);
        var x1 = (int)MathF.Ceiling(OffsetX + r.Right * Scale);
        var y1 = (int)MathF.Ceiling(OffsetY + r.Bottom * Scale);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
