using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dunes.Desktop.Text;

/// <summary>
/// The textures every font's glyphs are copied into as they are first needed, shared by all fonts so that a
/// label mixing scripts stays on one texture. Pixels are white with the glyph's coverage as alpha, as raylib's
/// own font atlases are. Mip levels keep small labels smooth when the 64-pixel glyphs are drawn small; they are
/// averaged here rather than by the GPU (software GL compiles a shader for that, some 40 ms a call) and a page
/// that gained glyphs is uploaded again, levels and all, before its next draw. A page's texture is only as tall as
/// its rows need (rounded up to a power of two), so a screen with few letters uploads little.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 1024;

    /// <summary>Clear pixels around each glyph, as raylib pads its atlases.</summary>
    public const int Padding = 4;

    private readonly ShelfPacker packer = new(PageSize, Padding);
    private readonly List<Page> pages = new();

    private sealed class Page
    {
        public readonly byte[] Coverage = new byte[PageSize * PageSize];
        public Texture2D Texture;
        public bool Stale = true;
    }

    /// <summary>Copies an 8-bit coverage picture into a page; null when it cannot be held. An empty picture takes no room.</summary>
    public GlyphSpot? Add(byte* coverage, int width, int height)
    {
        if (width <= 0 || height <= 0 || coverage == null) return new GlyphSpot(-1, default);
        if (packer.Place(width, height) is not { } spot) return null;
        while (pages.Count < packer.Pages) pages.Add(new Page());
        var page = pages[spot.Page];
        for (var row = 0; row < height; row++)
            new ReadOnlySpan<byte>(coverage + row * width, width).CopyTo(page.Coverage.AsSpan((spot.Y + row) * PageSize + spot.X, width));
        page.Stale = true;
        return new GlyphSpot(spot.Page, new Rectangle(spot.X, spot.Y, width, height));
    }

    /// <summary>The page's texture with its glyphs and mip levels up to date (main thread).</summary>
    public Texture2D Texture(int page)
    {
        var p = pages[page];
        if (p.Stale) Upload(p, TextureHeight(packer.UsedHeight(page)));
        return p.Texture;
    }

    /// <summary>The power of two at or above the rows in use, at least one row of glyphs' worth.</summary>
    public static int TextureHeight(int used)
    {
        var h = 64;
        while (h < used && h < PageSize) h *= 2;
        return h;
    }

    private static void Upload(Page p, int height)
    {
        p.Stale = false;
        var levels = MipChain.Levels(PageSize, height);
        var bytes = MipChain.Pixels(PageSize, height) * 2;
        var data = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            MipChain.FillWhiteWithAlpha(p.Coverage, PageSize, height, new Span<byte>(data, bytes));
            var image = new Image { Data = data, Width = PageSize, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
            var fresh = Raylib.LoadTextureFromImage(image);
            if (fresh.Id == 0) return;
            if (p.Texture.Id != 0)
            {
                // Quads already batched point at the old texture: draw them before it goes.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadTexture(p.Texture);
            }
            Raylib.SetTextureFilter(fresh, TextureFilter.Trilinear);
            p.Texture = fresh;
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    public void Dispose()
    {
        foreach (var p in pages)
            if (p.Texture.Id != 0) Raylib.UnloadTexture(p.Texture);
        pages.Clear();
    }
}

/// <summary>Where a glyph's pixels sit: the page (−1 for a glyph with nothing to draw) and the rectangle inside it, padding excluded.</summary>
public readonly record struct GlyphSpot(int Page, Rectangle Rec);
