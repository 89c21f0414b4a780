/*
 * Draws an Image in one of several ways, chosen by its sprite, fill method and slice border. Draw
 * rejects what would not show, then sends an image without a sprite to DrawFlat and the rest
 * through the texture cache. Layout uses the file's size while sampling uses the texture's, as a
 * texture may be loaded smaller than its file. Both flat and textured radial fills end in
 * DrawRadial, which sends triangles straight to Rlgl.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.UI;
using Image = Dunes.Engine.UI.Image;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace Dunes.Desktop.Rendering;

/// <summary>Draws an <see cref="Image"/>: a picture or a flat (optionally rounded) colour, with fill and nine-slice.</summary>
public sealed class ImagePainter(TextureCache textures)
{
    private const int RadialSteps = 120;

    public void Draw(Image image, Rect r, Dunes.Engine.Core.Color tint)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var color = (image.Color * tint).ToRayColor();
        // Leaving before the cache is asked means a fully transparent picture is not loaded just
        // to be invisible.
        if (color.A == 0) return;
        // A NaN amount counts as empty. With FillMethod.None the amount has no effect.
        var amount = Math.Clamp(float.IsNaN(image.FillAmount) ? 0 : image.FillAmount, 0, 1);
        if (image.Fill != FillMethod.None && amount <= 0) return;

        if (string.IsNullOrEmpty(image.Sprite))
        {
            DrawFlat(image, r, color, amount);
            return;
        }

        var picture = textures.Get(image.Sprite);
        var tex = picture.Texture;
        var src = new RRect(0, 0, tex.Width, tex.Height);
        if (image.PreserveAspect) r = Fit(r, picture.SourceWidth, picture.SourceHeight);
        // A sliced picture keeps its border at file pixels whatever the rectangle's size, so the
        // file's own size is noted as the drawn one.
        if (image.SliceBorder > 0) textures.NoteDrawn(image.Sprite, picture, picture.SourceWidth, picture.SourceHeight);
        else textures.NoteDrawn(image.Sprite, picture, r.Width, r.Height);
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                // Source and target are cut by the same share, so the picture is uncovered rather
                // than squeezed: at 0.25 the left quarter is drawn in the left quarter.
                Raylib.DrawTexturePro(tex, src with { Width = tex.Width * amount }, new RRect(r.X, r.Y, r.Width * amount, r.Height), Vector2.Zero, 0, color);
                return;
            case FillMethod.Vertical:
            {
                // Fills from the bottom up, as a gauge does.
                var h = r.Height * amount;
                var sh = tex.Height * amount;
                Raylib.DrawTexturePro(tex, new RRect(0, tex.Height - sh, tex.Width, sh), new RRect(r.X, r.Bottom - h, r.Width, h), Vector2.Zero, 0, color);
                return;
            }
            // A full circle falls through to the ordinary draws below, which need no triangles.
            case FillMethod.Radial360 when amount < 1:
                DrawRadial(tex.Id, r, amount, color);
                return;
        }
        if (image.SliceBorder > 0)
        {
            // raylib's patch uses one border for both texels and drawn pixels, which only agrees
            // when the texture has the file's size; otherwise NineSlice keeps the two apart.
            if (tex.Width != picture.SourceWidth || tex.Height != picture.SourceHeight)
            {
                NineSlice.Draw(picture, image.SliceBorder, r, color);
                return;
            }
            // Opposite borders may not overlap in the texture: a border of 40 on a 60 by 200
            // texture becomes 30.
            var b = (int)MathF.Min(image.SliceBorder, MathF.Min(tex.Width, tex.Height) / 2f);
            var patch = new NPatchInfo { Source = src, Left = b, Top = b, Right = b, Bottom = b, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(tex, patch, new RRect(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0, color);
            return;
        }
        // A negative source width is how raylib is told to mirror a texture.
        if (image.FlipX) src.Width = -src.Width;
        Raylib.DrawTexturePro(tex, src, new RRect(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0, color);
    }

    private static void DrawFlat(Image image, Rect r, RColor color, float amount)
    {
        switch (image.Fill)
        {
            case FillMethod.Horizontal: r = r with { Width = r.Width * amount }; break;
            case FillMethod.Vertical: r = new Rect(r.X, r.Bottom - r.Height * amount, r.Width, r.Height * amount); break;
            case FillMethod.Radial360 when amount < 1:
                // raylib's default texture is plain white, so the vertex colour comes out as a
                // flat fill.
                DrawRadial(Rlgl.GetTextureIdDefault(), r, amount, color);
                return;
        }
        FlatRect(r, image.CornerRadius, color);
    }

    public static void FlatRect(Rect r, float radius, RColor color)
    {
        var rr = new RRect(r.X, r.Y, r.Width, r.Height);
        var shortSide = MathF.Min(r.Width, r.Height);
        if (radius > 0 && shortSide > 0)
            Raylib.DrawRectangleRounded(rr, Math.Clamp(2 * radius / shortSide, 0, 1), 12, color);
        else
            Raylib.DrawRectangleRec(rr, color);
    }

    /// <summary>The largest rectangle of the picture's shape centred in r.</summary>
    public static Rect Fit(Rect r, float w, float h)
    {
        if (w <= 0 || h <= 0) return r;
        // The tighter side decides the scale: a 200 by 100 picture in a 100 by 100 rectangle gets
        // 0.5, so it is 100 by 50 and sits 25 down.
        var s = MathF.Min(r.Width / w, r.Height / h);
        var fw = w * s;
        var fh = h * s;
        return new Rect(r.X + (r.Width - fw) / 2, r.Y + (r.Height - fh) / 2, fw, fh);
    }

    /// <summary>A pie of the rectangle from the bottom, clockwise, as far as the amount goes.</summary>
    private static void DrawRadial(uint textureId, Rect r, float amount, RColor color)
    {
        var c = r.Center;
        // Steps follow the amount, keeping slices at about 3 degrees or less: 0.25 gives 30 steps.
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSteps * amount));
        var total = amount * MathF.Tau;
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(r, 0);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(r, total * i / steps);
            // Orders the outer points so that each triangle winds counter-clockwise on screen;
            // raylib culls back faces, so the other order would vanish.
            var (b, d) = Cross(prev - c, next - c) < 0 ? (prev, next) : (next, prev);
            Vertex(r, c);
            Vertex(r, b);
            Vertex(r, d);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void Vertex(Rect r, Vector2 p)
    {
        // Texture coordinates come from the place in the rectangle, so the pie uncovers the
        // picture without bending it. Draw has already ruled out a zero width or height.
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where a ray from the centre at an angle (0 = straight down, clockwise on screen) meets the edge.</summary>
    private static Vector2 Edge(Rect r, float angle)
    {
        var d = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        // A ray along an axis never meets the sides parallel to it, so that distance becomes huge
        // and the other wins: straight down in a 100 by 60 rectangle stops at 30.
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return r.Center + d * MathF.Min(tx, ty);
    }
}
