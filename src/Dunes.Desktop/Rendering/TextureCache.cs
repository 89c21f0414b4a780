using Dunes.Desktop.Hosting;
using Dunes.Engine.Core;
using Dunes.Engine.Rendering;
using Raylib_cs;

namespace Dunes.Desktop.Rendering;

/// <summary>
/// Pictures by name ("All_images/Sprits/Camel_3" → assets/All_images/Sprits/Camel_3.png or .jpg) or by full
/// path (downloaded pictures). Files are decoded by the engine's <see cref="PictureCodec"/>; a missing or
/// damaged picture becomes a magenta and black checker, logged once with the reason. Files given by full
/// path are checked again now and then, so a picture downloaded later shows up. A picture listed in the
/// drawn-size table is loaded at the size the window draws it at, without mip levels unless it also shows much
/// smaller; the others load as they are, with mip levels.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];
    private const double RecheckSeconds = 1.0;
    /// <summary>A window resized by more than this share reloads its sized pictures, once it has held still.</summary>
    private const float RescaleShare = 0.05f;
    private const double RescaleSettleSeconds = 0.5;
    /// <summary>
    /// Pictures decoded at once ahead of their first draw. Each holds its file's full size until it is shrunk,
    /// so a scene's pictures all decoding together would raise the process's peak for a moment.
    /// </summary>
    private const int DecodingAtOnce = 4;
    /// <summary>A picture of this many pixels or more (a backdrop) decodes alone: four of them at once held 67 MB.</summary>
    private const long LargePixels = 1 << 20;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Decoded>> decoding = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly SemaphoreSlim decodeSlots = new(DecodingAtOnce);
    private readonly SemaphoreSlim largeSlot = new(1);
    private readonly DrawnSizes sizes;
    private readonly DrawnSizeLog? log = DrawnSizeLog.FromEnvironment();
    private readonly TextureReport? report = TextureReport.FromEnvironment();
    private Texture2D placeholder;
    private bool hasPlaceholder;
    private float viewScale;
    private string? scene;
    private float pendingScale;
    private double pendingSince;

    /// <summary>A decoded picture ready to upload (with mip levels where it needs them), or the reason there is none.</summary>
    private readonly record struct Decoded(Raylib_cs.Image Image, string? Refusal, int SourceWidth, int SourceHeight, bool Sized);

    private sealed class Entry
    {
        public Texture2D Texture;
        public int SourceWidth, SourceHeight;
        public bool Sized;
        public bool Missing;
        public string? File;
        public DateTime Stamp;
        public double CheckedAt;
    }

    /// <param name="viewScale">Window pixels per canvas pixel at the start.</param>
    /// <param name="sizes">The drawn-size table; by default the one beside the pictures.</param>
    public TextureCache(float viewScale, DrawnSizes? sizes = null)
    {
        this.viewScale = pendingScale = viewScale;
        this.sizes = sizes ?? DrawnSizes.Load(AssetFolder.Root is { } root ? Path.Combine(root, "All_images", DrawnSizes.FileName) : null);
    }

    public Texture2D Placeholder
    {
        get
        {
            if (!hasPlaceholder)
            {
                var img = Raylib.GenImageChecked(64, 64, 16, 16, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(0, 0, 0, 255));
                placeholder = Raylib.LoadTextureFromImage(img);
                Raylib.UnloadImage(img);
                Raylib.SetTextureFilter(placeholder, TextureFilter.Point);
                hasPlaceholder = true;
            }
            return placeholder;
        }
    }

    /// <summary>The picture's texture and its file's size; the placeholder when it is missing.</summary>
    public LoadedPicture Get(string name)
    {
        var now = Raylib.GetTime();
        if (entries.TryGetValue(name, out var e))
        {
            if (Path.IsPathRooted(name) && now - e.CheckedAt >= RecheckSeconds) Recheck(name, e, now);
        }
        else
        {
            e = new Entry { CheckedAt = now };
            entries[name] = e;
            Fill(name, e);
        }
        if (!e.Missing) return new LoadedPicture(e.Texture, e.SourceWidth, e.SourceHeight, false);
        var p = Placeholder;
        return new LoadedPicture(p, p.Width, p.Height, true);
    }

    /// <summary>A measuring run notes the canvas size a picture was drawn at (whole-picture equivalent).</summary>
    public void NoteDrawn(string name, LoadedPicture picture, float width, float height) => log?.Note(name, picture, width, height);

    /// <summary>
    /// The window's pixels per canvas pixel, told every frame. When it has changed and held still for a moment,
    /// the pictures sized for the old window are dropped and load again at the new size when next drawn.
    /// </summary>
    public void SetViewScale(float scale)
    {
        if (!(scale > 0)) return;
        var now = Raylib.GetTime();
        if (MathF.Abs(scale - pendingScale) > 1e-4f)
        {
            pendingScale = scale;
            pendingSince = now;
            return;
        }
        if (MathF.Abs(scale - viewScale) <= viewScale * RescaleShare || now - pendingSince < RescaleSettleSeconds) return;
        viewScale = scale;
        foreach (var (name, e) in entries.ToList())
        {
            if (!e.Sized) continue;
            Release(e);
            entries.Remove(name);
        }
        foreach (var (file, task) in decoding.ToList())
        {
            decoding.Remove(file);
            Unload(task.GetAwaiter().GetResult());
        }
    }

    private void Recheck(string name, Entry e, double now)
    {
        e.CheckedAt = now;
        var file = AssetFolder.Resolve(name, Extensions);
        var stamp = file is null ? default : SafeStamp(file);
        if (file == e.File && stamp == e.Stamp) return;
        Release(e);
        Fill(name, e);
    }

    private void Fill(string name, Entry e)
    {
        var file = AssetFolder.Resolve(name, Extensions);
        e.File = file;
        e.Missing = true;
        if (file is null)
        {
            Report(name, "picture not found");
            return;
        }
        e.Stamp = SafeStamp(file);
        var decoded = decoding.Remove(file, out var task) ? task.GetAwaiter().GetResult() : Decode(file, name, scene, viewScale);
        var (img, refusal, _, _, _) = decoded;
        if (refusal is not null)
        {
            Report(name, $"picture {file} refused: {refusal}");
            return;
        }
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        if (tex.Id == 0)
        {
            Report(name, $"picture {file} could not be uploaded");
            return;
        }
        Raylib.SetTextureFilter(tex, tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        e.Texture = tex;
        e.SourceWidth = decoded.SourceWidth;
        e.SourceHeight = decoded.SourceHeight;
        e.Sized = decoded.Sized;
        e.Missing = false;
        report?.Observe(scene, Live());
    }

    private IEnumerable<(string Name, Texture2D Texture)> Live()
    {
        foreach (var (name, e) in entries)
            if (!e.Missing) yield return (name, e.Texture);
    }

    /// <summary>
    /// Decodes pictures on worker threads ahead of their first draw (a new scene's pictures all at once);
    /// the upload still happens on the main thread when the picture is first drawn.
    /// </summary>
    public void Prefetch(IEnumerable<string> names, string sceneName)
    {
        scene = sceneName;
        var wanted = names as IReadOnlyCollection<string> ?? names.ToList();
        ReleaseAllBut(wanted);
        ReleaseSizedForAnother();
        // Decoded pictures the last scene never drew are dropped rather than held.
        foreach (var (file, task) in decoding.ToList())
        {
            decoding.Remove(file);
            Unload(task.GetAwaiter().GetResult());
        }
        var measured = sizes.Measured(scene);
        foreach (var name in wanted)
        {
            if (string.IsNullOrEmpty(name) || entries.ContainsKey(name)) continue;
            // A measured scene never drew a picture it does not list: most such are parts switched off as the
            // scene starts (another car's body, a card not dealt), so they load only if they are drawn.
            if (measured && !sizes.TryGet(name, scene, out _)) continue;
            var file = AssetFolder.Resolve(name, Extensions);
            if (file is null || decoding.ContainsKey(file)) continue;
            var (scale, shown) = (viewScale, scene);
            decoding[file] = Task.Run(async () =>
            {
                var large = PngHeader.Pixels(file) >= LargePixels;
                // The large slot first, so a backdrop waiting its turn holds none of the others' slots.
                if (large) await largeSlot.WaitAsync().ConfigureAwait(false);
                try
                {
                    await decodeSlots.WaitAsync().ConfigureAwait(false);
                    try { return Decode(file, name, shown, scale); }
                    finally { decodeSlots.Release(); }
                }
                finally
                {
                    if (large) largeSlot.Release();
                }
            });
        }
    }

    /// <summary>
    /// Reads a picture at the size the table gives it for this window, or as it is with its mip levels (a picture
    /// drawn smaller than its file then still shrinks smoothly).
    /// </summary>
    private Decoded Decode(string file, string name, string? shown, float scale)
    {
        using var read = SizedPicture.Read(file, name, shown, sizes, scale, out var refusal);
        if (read is null) return new(default, refusal ?? "unreadable", 0, 0, false);
        var img = ToRaylib(read.Picture);
        if (read.Mipmaps) Raylib.ImageMipmaps(ref img);
        report?.NoteDecoded(shown, name, img.Width, img.Height, img.Mipmaps, read.Listed);
        return new(img, null, read.SourceWidth, read.SourceHeight, read.Listed);
    }

    /// <summary>Copies decoded pixels into memory raylib owns, so UnloadImage frees them as its own.</summary>
    private static unsafe Raylib_cs.Image ToRaylib(NativePicture picture)
    {
        var pixels = picture.Rgba;
        var data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new Raylib_cs.Image
        {
            Data = data,
            Width = picture.Width,
            Height = picture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
    }

    private static void Unload(Decoded d)
    {
        if (d.Refusal is null) Raylib.UnloadImage(d.Image);
    }

    /// <summary>
    /// A new scene keeps only the textures it shows at once; the last scene's others go, so memory holds one
    /// screen's pictures rather than every screen visited. Pictures set later load again on first draw.
    /// </summary>
    private void ReleaseAllBut(IReadOnlyCollection<string> keep)
    {
        var keepSet = new HashSet<string>(keep, StringComparer.Ordinal);
        foreach (var (name, e) in entries.ToList())
        {
            if (keepSet.Contains(name)) continue;
            Release(e);
            entries.Remove(name);
        }
    }

    /// <summary>A picture kept into a new scene that draws it at another size loads again at that size.</summary>
    private void ReleaseSizedForAnother()
    {
        foreach (var (name, e) in entries.ToList())
        {
            if (e.Missing) continue;
            var (w, h, mipmaps) = sizes.LoadSize(name, scene, e.SourceWidth, e.SourceHeight, viewScale);
            if (w == e.Texture.Width && h == e.Texture.Height && mipmaps == e.Texture.Mipmaps > 1) continue;
            Release(e);
            entries.Remove(name);
        }
    }

    private void Report(string name, string why)
    {
        if (reported.Add(name)) DebugLog.Log($"{why}: '{name}' (showing a placeholder)");
    }

    private static DateTime SafeStamp(string file)
    {
        try { return File.GetLastWriteTimeUtc(file); }
        catch (IOException) { return default; }
        catch (UnauthorizedAccessException) { return default; }
    }

    private static void Release(Entry e)
    {
        if (!e.Missing && e.Texture.Id != 0)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.UnloadTexture(e.Texture);
        }
        e.Texture = default;
        e.Missing = true;
    }

    public void Dispose()
    {
        if (log is not null)
        {
            try { log.Write(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { DebugLog.Log($"drawn sizes not written: {e.Message}"); }
        }
        if (report is not null)
        {
            try { report.Write(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { DebugLog.Log($"texture report not written: {e.Message}"); }
        }
        foreach (var t in decoding.Values) Unload(t.GetAwaiter().GetResult());
        decoding.Clear();
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
        if (hasPlaceholder) Raylib.UnloadTexture(placeholder);
        hasPlaceholder = false;
        decodeSlots.Dispose();
        largeSlot.Dispose();
    }
}
