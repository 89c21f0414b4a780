namespace Dunes.Game.State;

/// <summary>Checks that bytes hold a PNG or JPEG picture with sane dimensions before the host decodes them.</summary>
public static class PictureBytes
{
    public static bool LooksDecodable(ReadOnlySpan<byte> b)
    {
        if (b.Length >= 24 && b[0] == 0x89 && b[1] == 'P' && b[2] == 'N' && b[3] == 'G' && b[12] == 'I' && b[13] == 'H' && b[14] == 'D' && b[15] == 'R')
        {
            var w = (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19];
            var h = (b[20] << 24) | (b[21] << 16) | (b[22] << 8) | b[23];
            return w is > 0 and <= 8192 && h is > 0 and <= 8192;
        }
        // JPEG: start-of-image marker and an end-of-image marker somewhere after it.
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF)
            return b[^2] == 0xFF && b[^1] == 0xD9;
        return false;
    }
}
