using Dunes.Engine.Rendering;

namespace Dunes.Game.Tests.Items;

/// <summary>Small pictures for the download tests.</summary>
public static class PictureFixtures
{
    /// <summary>A whole 4×4 PNG.</summary>
    public static byte[] Png()
    {
        var rgba = new byte[4 * 4 * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 3]) = (200, 255);
        return PictureCodec.EncodePng(new Picture(4, 4, rgba));
    }
}
