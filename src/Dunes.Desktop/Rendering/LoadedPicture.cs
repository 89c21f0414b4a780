using Raylib_cs;

namespace Dunes.Desktop.Rendering;

/// <summary>
/// A picture's texture with the size of its file. A picture loaded at the size it is drawn at has fewer texels
/// than its file: shapes (fit, nine-slice borders) are worked out in the file's pixels, sampling in the texture's.
/// </summary>
public readonly record struct LoadedPicture(Texture2D Texture, int SourceWidth, int SourceHeight, bool Missing)
{
    /// <summary>Texels of the texture per pixel of the file, across and down.</summary>
    public float ScaleX => SourceWidth > 0 ? (float)Texture.Width / SourceWidth : 1;
    public float ScaleY => SourceHeight > 0 ? (float)Texture.Height / SourceHeight : 1;
}
