namespace Dunes.Engine.Rendering;

/// <summary>
/// A picture read for the screen: its pixels at the size it is loaded at, its file's own size, whether the
/// drawn-size table lists it for the scene, and whether it needs mip levels. The caller disposes <see cref="Picture"/>.
/// </summary>
public sealed record SizedPicture(NativePicture Picture, int SourceWidth, int SourceHeight, bool Listed, bool Mipmaps) : IDisposable
{
    /// <summary>
    /// Reads and decodes a picture file and brings it to the size the table gives it for a window showing the
    /// canvas at <paramref name="viewScale"/> in <paramref name="scene"/>; null with the codec's reason when the file is missing or damaged.
    /// </summary>
    public static SizedPicture? Read(string file, string name, string? scene, DrawnSizes sizes, float viewScale, out string? refusal)
    {
        var picture = PictureCodec.DecodeFileNative(file, out refusal);
        if (picture is null) return null;
        var (w, h, mipmaps) = sizes.LoadSize(name, scene, picture.Width, picture.Height, viewScale);
        var listed = sizes.TryGet(name, scene, out _);
        if (w == picture.Width && h == picture.Height) return new(picture, w, h, listed, mipmaps);
        using (picture)
            return new(PictureResize.Shrink(picture, w, h), picture.Width, picture.Height, listed, mipmaps);
    }

    public void Dispose() => Picture.Dispose();
}
