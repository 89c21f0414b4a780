using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace Dunes.Desktop.Rendering;

/// <summary>
/// A nine-slice draw of a picture loaded smaller than its file: the border is cut in the texture's texels but
/// drawn as wide as the file's pixels, so the corners look as they do from the full-size file. Like raylib's
/// own, corners share a side that is too short for both.
/// </summary>
public static class NineSlice
{
    public static void Draw(LoadedPicture picture, float border, Dunes.Engine.Core.Rect r, RColor color)
    {
        var tex = picture.Texture;
        var b = MathF.Min(MathF.Floor(border), MathF.Min(picture.SourceWidth, picture.SourceHeight) / 2f);
        var (left, right, middleX) = Sides(b, r.Width);
        var (top, bottom, middleY) = Sides(b, r.Height);
        float[] dx = [r.X, r.X + left, r.X + r.Width - right, r.X + r.Width];
        float[] dy = [r.Y, r.Y + top, r.Y + r.Height - bottom, r.Y + r.Height];
        var bx = b * picture.ScaleX;
        var by = b * picture.ScaleY;
        float[] sx = [0, bx, tex.Width - bx, tex.Width];
        float[] sy = [0, by, tex.Height - by, tex.Height];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if ((i == 1 && !middleX) || (j == 1 && !middleY)) continue;
            var dest = new RRect(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
            if (dest.Width <= 0 || dest.Height <= 0) continue;
            var src = new RRect(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
            Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0, color);
        }
    }

    /// <summary>The drawn widths of the two borders along a side, and whether the middle shows.</summary>
    private static (float First, float Last, bool Middle) Sides(float border, float length) =>
        length <= 2 * border ? (length / 2, length / 2, false) : (border, border, true);
}
