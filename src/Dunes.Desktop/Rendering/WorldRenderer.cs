/*
 * Draws the world's sprites and particle effects in two steps a frame. CollectAll and Collect walk
 * the persistent objects and then the current scene into the shared items list; Draw sorts that
 * list and paints it back to front. The scale in pixels per world unit is worked out once in Draw
 * and passed down, and ToCanvas uses it to place world points. Pictures come from the texture
 * cache, which is also told the size they are drawn at; an item with no texture is drawn as a
 * plain shape.
 */
using System.Numerics;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Dunes.Engine.UI;
using Raylib_cs;
using RRect = Raylib_cs.Rectangle;
using Camera2D = Dunes.Engine.Rendering.Camera2D;

namespace Dunes.Desktop.Rendering;

/// <summary>
/// Draws the world (objects under no canvas) through the camera: <see cref="Camera2D.Position"/> at the
/// canvas centre, <see cref="Camera2D.UnitsTall"/> world units over the canvas height, y up. Sprites and
/// particle effects are sorted by sorting order, then by tree order.
/// </summary>
public sealed class WorldRenderer(TextureCache textures)
{
    /// <summary>
    /// Reused between frames and emptied at the start of Draw. Index counts items in the order they
    /// were collected.
    /// </summary>
    private readonly List<(int Order, int Index, Component Item)> items = new();

    public void Draw()
    {
        items.Clear();
        var index = 0;
        // Persistent objects come first, so at equal sorting order they lie beneath the scene's.
        CollectAll(SceneDirector.Persistent.Roots, ref index);
        if (SceneDirector.Current is { } scene) CollectAll(scene.Roots, ref index);
        if (items.Count == 0) return;
        // List.Sort is not stable, so the index has to settle ties or equal orders could swap
        // between frames.
        items.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));

        // A canvas 1080 high showing 10 units gives 108 pixels a unit. The floor keeps a zero
        // height from dividing by zero.
        var ppu = Canvas.Height / MathF.Max(0.001f, Camera2D.UnitsTall);
        foreach (var (_, _, item) in items)
        {
            switch (item)
            {
                case SpriteRenderer sr: DrawSprite(sr, ppu); break;
                case ParticleEffect pe: DrawParticles(pe, ppu); break;
            }
        }
    }

    // Indexed walks: a foreach over the read-only lists may box an enumerator per object per frame.
    private void CollectAll(IReadOnlyList<GameObject> objects, ref int index)
    {
        for (var i = 0; i < objects.Count; i++) Collect(objects[i], ref index);
    }

    private void Collect(GameObject go, ref int index)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        // Only a root is tested for a canvas; its whole tree is left to the UI.
        if (go.Parent is null && go.GetComponent<Canvas>() is not null) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            if (c is SpriteRenderer sr) items.Add((sr.SortingOrder, index++, sr));
            else if (c is ParticleEffect pe && pe.Particles.Count > 0) items.Add((pe.SortingOrder, index++, pe));
        }
        CollectAll(go.Children, ref index);
    }

    /// <summary>World point (y up) to canvas pixels (y down).</summary>
    public static Vector2 ToCanvas(Vector2 world, float ppu) =>
        new(Canvas.Width / 2 + (world.X - Camera2D.Position.X) * ppu, Canvas.Height / 2 - (world.Y - Camera2D.Position.Y) * ppu);

    private void DrawSprite(SpriteRenderer sr, float ppu)
    {
        var go = sr.gameObject;
        var scale = go.WorldScale;
        // A negative scale means mirroring, which is handled by flip below, so the size takes its
        // absolute value.
        var size = new Vector2(go.Size.X * MathF.Abs(scale.X), go.Size.Y * MathF.Abs(scale.Y)) * ppu;
        if (size.X <= 0 || size.Y <= 0) return;
        var centre = ToCanvas(go.WorldPosition, ppu);
        // Cull what lies well off the canvas (long tracks hold many objects).
        var reach = MathF.Max(size.X, size.Y);
        // Half a rectangle's diagonal is at most about 0.71 of its longer side, so testing with
        // the full side stays right at any rotation.
        if (centre.X + reach < 0 || centre.X - reach > Canvas.Width || centre.Y + reach < 0 || centre.Y - reach > Canvas.Height) return;
        var color = sr.Color.ToRayColor();
        if (color.A == 0) return;

        Texture2D tex = default;
        if (!string.IsNullOrEmpty(sr.Sprite))
        {
            var picture = textures.Get(sr.Sprite);
            tex = picture.Texture;
            // A tiled layer draws the whole picture over one period across.
            textures.NoteDrawn(sr.Sprite, picture, sr.TileWidth > 0 ? sr.TileWidth * ppu : size.X, size.Y);
        }
        // Two mirrorings cancel: FlipX on an object with negative X scale draws unflipped.
        var flip = sr.FlipX ^ (scale.X < 0);

        if (tex.Id == 0)
        {
            // The origin at half the size makes the sprite turn about its centre. The angle is
            // negated because y points up in the world and down on the canvas.
            Raylib.DrawRectanglePro(new RRect(centre.X, centre.Y, size.X, size.Y), size / 2, -Rotation(go), color);
            return;
        }
        if (sr.TileWidth > 0)
        {
            DrawTiled(tex, sr, centre, size, ppu, flip, color);
            return;
        }
        // A negative source width makes raylib mirror the picture.
        var src = new RRect(0, 0, flip ? -tex.Width : tex.Width, tex.Height);
        Raylib.DrawTexturePro(tex, src, new RRect(centre.X, centre.Y, size.X, size.Y), size / 2, -Rotation(go), color);
    }

    private static float Rotation(GameObject go)
    {
        var r = 0f;
        // Angles add up the parent chain: 10 under a parent at 30 gives 40.
        for (var o = go; o is not null; o = o.Parent) r += o.Rotation;
        return r;
    }

    /// <summary>A layer repeating every TileWidth units across the object, shifted by ScrollOffset.</summary>
    private static void DrawTiled(Texture2D tex, SpriteRenderer sr, Vector2 centre, Vector2 size, float ppu, bool flip, Raylib_cs.Color color)
    {
        var period = sr.TileWidth * ppu;
        // Tiles narrower than a pixel are not drawn, which also keeps the loop below from running
        // on a zero or tiny step.
        if (period < 1) return;
        var left = centre.X - size.X / 2;
        var right = centre.X + size.X / 2;
        var top = centre.Y - size.Y / 2;
        // The remainder keeps the sign of the offset, so it is brought into 0 to period: with a
        // period of 100, −30 becomes 70.
        var phase = (sr.ScrollOffset * ppu) % period;
        if (phase < 0) phase += period;
        var visibleLeft = MathF.Max(left, 0);
        var visibleRight = MathF.Min(right, Canvas.Width);
        var start = left - phase;
        // Skips whole periods off the left side, which keeps the pattern aligned: from −1000 with
        // a period of 300 and the visible edge at 0, three periods are skipped and drawing starts
        // at −100.
        if (start < visibleLeft - period) start += MathF.Floor((visibleLeft - start) / period) * period;
        for (var s = start; s < visibleRight; s += period)
        {
            // Cuts the tile to the object's edges, then takes the same share of the picture. With
            // left 50, period 100 and phase 70, the first tile starts at −20 and shows from 50 to
            // 80, so u runs from 0.7 to 1.
            var a = MathF.Max(s, left);
            var b = MathF.Min(s + period, right);
            if (b <= a) continue;
            var u0 = (a - s) / period;
            var u1 = (b - s) / period;
            // A flipped layer mirrors each tile: take the mirrored stretch, drawn with a negative width.
            var src = flip
                ? new RRect((1 - u1) * tex.Width, 0, -(u1 - u0) * tex.Width, tex.Height)
                : new RRect(u0 * tex.Width, 0, (u1 - u0) * tex.Width, tex.Height);
            Raylib.DrawTexturePro(tex, src, new RRect(a, top, b - a, size.Y), Vector2.Zero, 0, color);
        }
    }

    private void DrawParticles(ParticleEffect pe, float ppu)
    {
        Texture2D tex = default;
        LoadedPicture picture = default;
        if (!string.IsNullOrEmpty(pe.Sprite))
        {
            picture = textures.Get(pe.Sprite);
            tex = picture.Texture;
        }
        var particles = pe.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            // Age as a share of life, from 0 to 1; a particle with no life counts as finished. At
            // age 1 of 4, a size going from 2 to 4 units is 2.5.
            var t = p.Life > 0 ? Math.Clamp(p.Age / p.Life, 0, 1) : 1;
            var size = (pe.StartSize + (pe.EndSize - pe.StartSize) * t) * ppu;
            if (size <= 0) continue;
            var color = Dunes.Engine.Core.Color.Lerp(pe.StartColor, pe.EndColor, t).ToRayColor();
            if (color.A == 0) continue;
            // The particle's position is taken as a world point; the effect object's own position
            // is not added.
            var c = ToCanvas(p.Position, ppu);
            // Noted per particle because the size changes with age. A texture id other than 0
            // implies the sprite name was not empty.
            if (tex.Id != 0) textures.NoteDrawn(pe.Sprite!, picture, size, size);
            if (tex.Id != 0)
                Raylib.DrawTexturePro(tex, new RRect(0, 0, tex.Width, tex.Height), new RRect(c.X - size / 2, c.Y - size / 2, size, size), Vector2.Zero, 0, color);
            else
                Raylib.DrawCircleV(c, size / 2, color);
        }
    }
}
