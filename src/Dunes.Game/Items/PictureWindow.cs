using Dunes.Engine.Core;

namespace Dunes.Game.Items;

/// <summary>
/// A picture window in picture coordinates (x, y from the bottom-left, width, height): the part of the picture's
/// space shown in a frame, with clamped (transparent) edges beyond the picture. Shown in a frame, the picture
/// itself then fills the rectangle this gives.
/// </summary>
public readonly record struct PictureWindow(float X, float Y, float Width, float Height)
{
    /// <summary>A stick stands thin in the middle of its item.</summary>
    public static readonly PictureWindow Stick = new(0, -2, 1, 5);

    /// <summary>A jockey sits a little right of the middle, narrower than its item.</summary>
    public static readonly PictureWindow Jockey = new(-0.3f, 0, 1.5f, 1);

    /// <summary>Where the picture lands inside <paramref name="frame"/> (canvas coordinates, y down).</summary>
    public Rect Place(Rect frame)
    {
        var w = frame.Width / Width;
        var h = frame.Height / Height;
        var left = frame.X - X / Width * frame.Width;
        // Picture y runs up from the bottom; the canvas runs down from the top.
        var bottom = frame.Y + frame.Height + Y / Height * frame.Height;
        return new Rect(left, bottom - h, w, h);
    }
}
