using System.Numerics;
using Dunes.Desktop.Rendering;
using Dunes.Engine.Core;

namespace Dunes.EndToEnd.Tests.Host;

/// <summary>The 1920×1080 canvas fitted into windows of every shape, and the pointer mapped back onto it.</summary>
public sealed class CanvasViewTests
{
    [Theory]
    [InlineData(1280, 720, 0.6667f, 0, 0)]      // same shape: no bars
    [InlineData(1920, 1080, 1f, 0, 0)]
    [InlineData(1000, 900, 0.5208f, 0, 168.75f)] // taller: bars above and below
    [InlineData(2560, 1080, 1f, 320, 0)]         // wider: bars left and right
    public void The_canvas_keeps_its_shape_and_is_centred(int w, int h, float scale, float ox, float oy)
    {
        var v = CanvasView.For(w, h);

        Assert.Equal(scale, v.Scale, 3);
        Assert.Equal(ox, v.OffsetX, 2);
        Assert.Equal(oy, v.OffsetY, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    [InlineData(2560, 1080)]
    [InlineData(333, 1200)]
    public void A_window_point_maps_to_the_canvas_point_drawn_there(int w, int h)
    {
        var v = CanvasView.For(w, h);
        foreach (var canvasPoint in new Vector2[] { new(0, 0), new(960, 540), new(1920, 1080), new(1500, 200) })
        {
            var back = v.ToCanvas(v.ToWindow(canvasPoint));
            Assert.Equal(canvasPoint.X, back.X, 2);
            Assert.Equal(canvasPoint.Y, back.Y, 2);
        }
        // A click on a bar lands outside the canvas, where no control is.
        var bar = v.OffsetY > 0 ? v.ToCanvas(new Vector2(w / 2f, v.OffsetY / 2)) : v.ToCanvas(new Vector2(v.OffsetX / 2, h / 2f));
        if (v.OffsetX > 0 || v.OffsetY > 0) Assert.True(bar.X < 0 || bar.Y < 0, $"{bar}");
    }

    [Fact]
    public void A_clip_rectangle_covers_whole_window_pixels_around_the_canvas_rectangle()
    {
        var v = CanvasView.For(1280, 720);
        var (x, y, cw, ch) = v.ToWindowPixels(new Rect(100.5f, 50.2f, 300, 151));

        Assert.Equal((67, 33), (x, y));
        Assert.True(x + cw >= (100.5f + 300) * v.Scale && y + ch >= (50.2f + 151) * v.Scale);
    }

    [Fact]
    public void A_tiny_or_zero_window_does_not_divide_by_zero()
    {
        var v = CanvasView.For(0, 0);

        Assert.True(v.Scale > 0 && float.IsFinite(v.ToCanvas(Vector2.Zero).X));
    }
}
